/*
 * Plays the demo through its interface on a headless host: the player taps and reads controls by
 * name, while Save gives the exact numbers behind the texts. Restarts replace the loaded data, so
 * Save goes through QuollMain at each use.
 */
using Quoll.Demo;

namespace Quoll.Tests;

public sealed class DemoTests : IDisposable
{
    private readonly HeadlessHost host = new() { ContentFolders = [DemoScene.ContentFolder] };
    private readonly Player player;

    public DemoTests() => player = new(host.Start(DemoScene.Start));

    private static DemoSave Save => ((CoreData<DemoSave>)QuollMain.Instance.DataManager.LoadedData.Savedata).Wrapper.Game;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_factory_earns_while_the_game_is_closed_until_a_new_version_starts_over()
    {
        player.Tap("Factories/OnUpgrade");
        Assert.True(player.Reads("Upgrade for 11"));

        host.Restart(away: TimeSpan.FromDays(300));
        player.Find("OnTimeWarp");
        // The start amount of 100 less 10 for the upgrade leaves 90, and the factory adds 1 per
        // second for 300 days.
        Assert.Equal(90 + 300 * 86400, Save.Money, tolerance: 3);

        // The new version number takes effect at the restart and discards the old save, so the
        // money is back at 100.
        host.Settings = """{ "Constants": { "Version": "2.0" } }""";
        host.Restart();
        player.Find("OnTimeWarp");
        Assert.Equal("100", player.Read("Money"));
    }

    [Fact]
    public void Items_and_rewards_go_through_the_ledger()
    {
        player.Tap("Factories/OnUpgrade");
        player.Tap("PremiumItems/OnUseItemX3");
        Assert.True(player.Reads("Short timer 15 min"));

        for (var level = 1; level <= 5; level++) player.Tap("OnProgressLevel");
        Assert.Equal("184", player.Read("Gems"));

        host.Run(1);
        var before = Save.Money;
        // Consuming MoneySmall pays out 600. The tolerance leaves room for what the factory earns
        // in the same frame.
        QuollMain.Instance.DataManager.ExecuteTransaction("MoneySmall", buy: false, consume: true);
        host.Step();
        Assert.Equal(before + 600, Save.Money, tolerance: 1);
    }
}
