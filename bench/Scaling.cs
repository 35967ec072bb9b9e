using Dovo.Tests;

namespace Bench;

/// <summary>How the cost of a battle grows. There is no window here, whose own cost would hide the growth.</summary>
internal static class Scaling
{
    private const int Frames = 600;
    private const int Rounds = 3;
    private const int LivingLate = 100;
    private const int DeathsAtOnce = 200;
    private const float SecondsToFade = 3;

    public static void Measure()
    {
        Compare((Reading.LargeStep, () => ModelStep(living: 800)), (Reading.SmallStep, () => ModelStep(living: 100)));
        Compare((Reading.LateFrame, () => Frame(dead: 2000)), (Reading.EarlyFrame, () => Frame(dead: 0)));
    }

    // In turns, and after a round that only has the code compiled.
    private static void Compare(params (string Name, Func<double> Measure)[] cases)
    {
        var rounds = Enumerable.Range(0, Rounds + 1).Select(_ => Array.ConvertAll(cases, each => each.Measure())).ToList();
        foreach (var (index, each) in cases.Index()) Reading.Print(each.Name, rounds.Skip(1).Select(round => round[index]).Median());
    }

    /// <summary>The median step of the model alone, in milliseconds.</summary>
    private static double ModelStep(int living)
    {
        using var game = OnTheMap();
        var siege = new Siege(game.Model, living);
        return Median(siege, () => game.Model.WaveManager.Update(game.Host.FrameTime, DovoGame.TimewarpType.None));
    }

    /// <summary>The median frame with all its views and its draw list, in milliseconds.</summary>
    private static double Frame(int dead)
    {
        using var game = OnTheMap();
        var siege = new Siege(game.Model, enemies: 0);
        for (var fallen = 0; fallen < dead; fallen += DeathsAtOnce) Slay(siege.AddEnemies(DeathsAtOnce), game.Host);

        siege.AddImmortals(LivingLate);
        return Median(siege, () =>
        {
            game.Host.Step();
            Runtime.Draw();
        });
    }

    private static RunningGame OnTheMap()
    {
        var game = LivedIn.Start();
        game.Player.Tap("Play");
        game.Host.RunUntil(() => SceneManager.Find<MapController>() is { IsReady: true });
        game.AwaitScreen();
        return game;
    }

    // Again and again, because some have a second life.
    private static void Slay(List<WaveGameObject> enemies, HeadlessHost host)
    {
        host.Step();
        while (!enemies.TrueForAll(enemy => enemy.IsGone))
        {
            foreach (var enemy in enemies) enemy.Hitpoints = 0;
            host.Step();
        }
        host.Run(SecondsToFade);
    }

    private static double Median(Siege siege, Action step)
    {
        var meter = new FrameMeter();
        for (var frame = 0; frame <= Frames; frame++)
        {
            meter.Mark();
            siege.Sustain();
            step();
        }
        return meter.Milliseconds.Median();
    }
}
