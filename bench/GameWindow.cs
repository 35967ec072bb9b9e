/*
 * Plays the game by script inside its own frame loop and prints what the frames cost. Measure
 * starts the game and adds this component to its main scene, where OnStart begins the Play task
 * and OnUpdate quits once that task is done. Play waits for the game to load, then runs Idle and
 * Fight in turn, and both hand their timing to Record. Each phase has a meter of its own, so that
 * the gap between two phases is not counted as a frame.
 */
using Dovo;
using Dovo.Tests;
using Engine.Desktop;

namespace Bench;

/// <summary>Runs the game as the real program does, idles in the castle, and then fights a siege with 200 living enemies.</summary>
internal sealed class GameWindow : Component
{
    private const int Enemies = 200;
    private const float SecondsToSettle = 4;
    /// <summary>
    /// FrameMeter reserves 16,384 entries, which six seconds fill at about 2,700 frames a second. A
    /// longer window may outgrow them, and the growing lists would then count as bytes of the game.
    /// </summary>
    private const float SecondsMeasured = 6;
    private const float SecondsAfterFall = 0.5f;
    private const float SecondsOfSaving = 2;

    private FrameTask? play;

    private static DovoGame? Game => (QuollMain.Current as GameLoader)?.Game as DovoGame;

    public static int Measure(string[] options) => new DesktopApp
    {
        Title = "Dovo benchmark",
        Command = "dovo",
        Description = "The game, playing by itself.",
        Identifier = "dovo",
        Icon = "Title-WindowIcon",
        Surround = "Title-Surround",
        Start = () =>
        {
            DovoApp.Start();
            SceneManager.Main.Add(new(nameof(GameWindow), new GameWindow()));
        },
        Prepare = DovoApp.Prepare,
    }.Run(options);

    protected override void OnStart() => play = StartTask(Play());

    protected override void OnUpdate()
    {
        if (play is { IsDone: true }) Device.Quit();
    }

    private static IEnumerator<Wait> Record(FrameMeter? meter, float seconds, Action? everyFrame = null)
    {
        for (var end = Time.UnscaledElapsed + seconds; Time.UnscaledElapsed < end;)
        {
            // Marked before the callback, so the work of everyFrame falls into the interval that
            // the next mark closes. The first mark of a new meter only opens an interval: 100
            // passes give 99 readings.
            meter?.Mark();
            everyFrame?.Invoke();
            yield return Wait.NextFrame;
        }
    }

    private static IEnumerator<Wait> Play()
    {
        while (QuollMain.Current is not { IsReadyForSave: true }) yield return Wait.NextFrame;
        var game = Game ?? throw new InvalidOperationException("The game has not been set up.");
        Time.TargetFrameRate = 0;
        yield return Wait.For(Idle());

        game.Screens.OpenMap();
        while (SceneManager.Find<MapController>() is not { IsReady: true }) yield return Wait.NextFrame;
        yield return Wait.For(Fight(new(game, Enemies)));
    }

    private static IEnumerator<Wait> Idle()
    {
        var idle = new FrameMeter();
        yield return Wait.UnscaledSeconds(SecondsToSettle);
        yield return Wait.For(Record(idle, SecondsMeasured));
        idle.PrintBytes(Reading.IdleBytes);
    }

    private static IEnumerator<Wait> Fight(Siege siege)
    {
        var (battle, calm, saving, falls) = (new FrameMeter(), new FrameMeter(), new FrameMeter(), new FrameMeter());
        // Without a meter this only lets the battle settle, but the siege must be sustained here
        // too.
        yield return Wait.For(Record(null, SecondsToSettle, siege.Sustain));
        yield return Wait.For(Record(battle, SecondsMeasured, siege.Sustain));
        // What the renderer is handed, which unlike the time does not hang on how busy the machine is.
        var quads = Runtime.Draw().Quads.Length;

        // The save that the game makes every minute, packed a slice a frame while the battle goes on, against as long without.
        yield return Wait.For(Record(calm, SecondsOfSaving, siege.Sustain));
        QuollMain.Current?.DataManager.SaveToCloud();
        yield return Wait.For(Record(saving, SecondsOfSaving, siege.Sustain));
        foreach (var wall in Siege.Breaches)
        {
            siege.Fell(wall);
            yield return Wait.For(Record(falls, SecondsAfterFall, siege.Sustain));
        }

        // Printed after the last recording, so that writing to the console lands in none of the
        // battle's measured frames.
        Reading.Print(Reading.Frame, battle.Milliseconds.Median());
        battle.PrintBytes(Reading.BattleBytes);
        Reading.Print(Reading.BattleQuads, quads);
        // One meter served for all the walls, so this is the worst frame over all the falls.
        Reading.Print(Reading.WorstFrame, falls.Milliseconds.Max());
        Reading.Print(Reading.CalmFrame, calm.Milliseconds.Max());
        Reading.Print(Reading.SavingFrame, saving.Milliseconds.Max());
        Reading.PrintPeakMemory();
    }
}
