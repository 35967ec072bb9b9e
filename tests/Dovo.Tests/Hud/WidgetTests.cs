namespace Dovo.Tests;

public class WidgetTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-1500, "-1.500K")]
    [InlineData(12_340, "12.34K")]
    [InlineData(2.5e6, "2.500M")]
    [InlineData(1e14, "100.0T")]
    [InlineData(1e15, "1.000aa")]
    [InlineData(1e93, "1.000ba")]
    public void Large_numbers_keep_four_digits(double number, string expected)
    {
        using var host = new HeadlessHost().Start();
        LocaHelper.ResetCulture();
        Assert.Equal(expected, StringFormatHelper.AsExponentialAlphabeticString(number));
    }

    [Theory]
    [InlineData(0.2, 1)]
    [InlineData(0.7, 3)]
    [InlineData(3.1, 18)]
    public void A_held_button_repeats_faster_and_faster(double seconds, int presses)
    {
        using var host = new HeadlessHost { FrameTime = 0.001f }.Start();
        var tally = new Tally();
        var button = new SceneObject("More", new Button(), new FastButton { Path = nameof(Tally.Add), PlaySound = false });
        host.Add(new SceneObject("Screen", new Canvas(), new ContextHolder { Context = tally }).Containing(button.Sized(100)));

        var player = new Player(host);
        player.Hold("More");
        host.Run(seconds - 0.05);
        player.Release();
        Assert.Equal(presses, tally.Count);
    }

    [Fact]
    public void The_notice_of_a_locked_popup_lowers_its_flag_so_that_it_can_come_again()
    {
        using var game = new RunningGame();
        for (var round = 0; round < 2; round++)
        {
            Runtime.Run(() => game.Root.TriggerPopupNotPossible = true);
            game.Host.Run(1);
            Assert.True(game.Player.Reads("Not just yet"));
            game.Host.Run(2.2);
            Assert.False(game.Player.Reads("Not just yet"));
        }
    }

    private sealed class Tally : Context
    {
        public int Count { get; private set; }

        public void Add() => Count++;
    }
}
