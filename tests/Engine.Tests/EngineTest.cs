namespace Engine.Tests;

/// <summary>A bare engine, a player, and a diary of what happened in which order.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest() => Player = new(Host) { Patience = 5 };

    protected HeadlessHost Host { get; } = new HeadlessHost().Start();
    protected Player Player { get; }
    protected List<string> Diary { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Puts objects on a canvas that fills the screen.</summary>
    protected SceneObject Show(params SceneObject[] objects)
    {
        var canvas = Host.Add(new SceneObject("Canvas", new Canvas()).Containing(objects));
        Host.Step();
        return canvas;
    }

    /// <summary>Checks what has happened since the last look.</summary>
    protected void AssertDiary(params string[] entries)
    {
        Assert.Equal(entries, Diary);
        Diary.Clear();
    }

    protected SceneObject NotingButton(string name) => new SceneObject(name, new Button(() => Diary.Add(name))).Sized(200, 60);

    protected static Sprite Svg(string shapes, string attributes = "") => Sprite.FromSvg(
        "Test",
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="0 0 128 128" {attributes}>{shapes}</svg>""");
}
