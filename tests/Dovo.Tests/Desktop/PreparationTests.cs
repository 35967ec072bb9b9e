namespace Dovo.Tests;

/// <summary>What the desktop program reads beside the start, on another thread, to make the start quicker.</summary>
public sealed class PreparationTests : IDisposable
{
    private readonly RunningGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Preparing_gets_through_the_shipped_content_on_another_thread_and_leaves_the_game_as_it_was()
    {
        var (tables, maps, save, items) = (Definitions.Instance, Definitions.MAP_VALUES, game.Save, game.Main.DataManager.LoadedData);

        // A preparation that fails is passed over in silence, and the start is slow again without a word.
        Exception? failure = null;
        var preparation = new Thread(() => failure = Record.Exception(DovoApp.Prepare));
        preparation.Start();
        preparation.Join();

        Assert.Null(failure);
        Assert.Same(tables, Definitions.Instance);
        Assert.Same(maps, Definitions.MAP_VALUES);
        Assert.Same(save, game.Save);
        Assert.Same(items, game.Main.DataManager.LoadedData);
    }
}
