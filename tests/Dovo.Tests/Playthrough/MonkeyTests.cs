namespace Dovo.Tests;

/// <summary>The monkey and the newcomer take turns at every step of the missions, and the newcomer must still get to the end.</summary>
public sealed class MonkeyTests
{
    /// <summary>A failure names its seed, and <c>./test.sh monkey SEED</c> repeats it.</summary>
    public static TheoryData<int> Seeds =>
        Environment.GetEnvironmentVariable("DOVO_MONKEY_SEEDS")?.Split('-').Select(int.Parse).ToArray() is [var first, ..] range
            ? [.. Enumerable.Range(first, range[^1] - first + 1)]
            : [1, 2];

    [Theory, MemberData(nameof(Seeds))]
    public void NothingThatAMonkeyDoesSpoilsTheGame(int seed)
    {
        using var game = new RunningGame(seed: seed);
        var (monkey, newcomer) = (new Monkey(game, seed), new Newcomer(game) { IsObedient = seed % 2 == 1 });

        // Short rampages leave a step half done, long ones run far ahead of it.
        var gestures = new[] { 40, 120, 400 }[seed % 3];
        try
        {
            // The monkey may start the game over, so it gets each step only once.
            HashSet<int> visited = [];
            while (game.Step is not EndStep)
            {
                if (visited.Add(game.Step.StepNumber)) monkey.Rampage(gestures);
                if (game.Step is not EndStep) newcomer.PassStep();
            }

            // Every fourth seed stays for the later maps and their toys.
            for (var runs = seed % 4 == 0 ? 12 : 1; runs > 0; runs--)
            {
                monkey.Rampage(2 * gestures);
                while (game.Step is not EndStep) newcomer.PassStep();
                newcomer.PlayOn();
            }

            // Without settings, no button leads out of the game.
            Assert.Empty(game.Host.Contacted);
            Assert.Empty(game.Host.Device.OpenedUrls);
        }
        catch (Exception fault)
        {
            Screenshot.Save($"monkey/{seed}.png");
            throw new InvalidOperationException($"Seed {seed} ends as artifacts/monkey/{seed}.png shows, after:\n{monkey.Trail}", fault);
        }
    }
}
