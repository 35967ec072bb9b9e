/*
 * Checks what surrounds the battle: rewards, toasts, menus, the pause switch, the back key, music,
 * reminders, mail and saving. Actions without a control to tap are called on the game's objects
 * inside Runtime.Run; the host then lets time pass and the test reads the screen or the device.
 * Several tests sample a timed sequence at fixed moments, so their waits belong together and
 * cannot be changed one at a time. Options, popups and time scale are shared within one game, and
 * each test starts its own.
 */
using static Dovo.Tests.BattleMoves;

namespace Dovo.Tests;

public class MainHudTests
{
    [Fact]
    public void Rewards_fly_in_newest_first_and_hold_the_battle_until_the_last_has_gone()
    {
        using var game = SeasonedBeach();
        game.Player.Tap("Play");
        string[] texts = ["first", "second", "third"];
        // All three are queued in one go. The first is already on its way when the others are
        // weighed, so the newest-first rule shows only afterwards: first, third, second.
        Runtime.Run(() => Array.ForEach(texts, text => game.Root.GlobalRewardEffect.QueueItem(null, text)));
        game.Host.Run(1);

        // Read once, then compared in each round: while rewards are flying the timer must not move
        // at all. The samples fall 1, 3 and 5 seconds after queueing.
        var timer = game.Model.WaveManager.FirstWaveTimer;
        foreach (var expected in new[] { "first", "third", "second" })
        {
            Assert.Equal((expected, timer), (Array.Find(texts, game.Player.Reads), game.Model.WaveManager.FirstWaveTimer));
            game.Host.Run(2);
        }

        Assert.Equal(1, Time.Scale);
    }

    [Fact]
    public void A_toast_and_a_reward_are_shown_over_any_popup()
    {
        using var game = LivedIn.Start();
        Runtime.Run(() => game.Main.ShowMessage("PauseTitle", "PauseText"));
        Runtime.Run(() => game.Root.GlobalToastMessage.QueueItem("Icons-IconHappy", "A toast"));
        game.Host.Run(1);
        Assert.True(game.Player.CanReach("Toasts/Toast"));

        // The toast is still up at this point, so the reward has to find its place above the popup
        // with both of them present.
        Runtime.Run(() => game.Root.GlobalRewardEffect.QueueItem(null, "+5"));
        game.Host.Run(0.5);
        Assert.True(game.Player.CanReach("RewardFlyIn/Reward"));
    }

    [Fact]
    public void Every_entry_of_a_menu_names_what_it_leads_to()
    {
        using var game = LivedIn.Start();
        string[] castle = ["Toy Room", "Treasure Room", "Planning Room", "Settings"];
        Assert.Equal(castle, MenuLabels());

        game.GoToBeach();
        Assert.Equal(["Settings", "Clear the beach"], MenuLabels());

        // Leaves the menu closed again, so that the next call's first tap opens it. Labels out of
        // the player's reach are dropped, and the rest are compared in order.
        string[] MenuLabels()
        {
            game.Player.Tap("BurgerMenu/Menu");
            game.Host.Run(0.3);
            var labels = Sight.At("BurgerMenu/Label").Where(label => game.Player.CanReach(label)).Select(label => game.Player.Read(label)).ToArray();
            game.Player.Tap("BurgerMenu/Menu");
            return labels;
        }
    }

    [Fact]
    public void The_pause_switch_sets_sound_and_music_alike_even_when_they_were_apart()
    {
        using var game = SeasonedBeach();
        var options = game.Root.Options;
        // Sets the two apart. If both began on, sound is now off and music on; flipping each would
        // only swap them, whereas the switch must first turn both off and then both on.
        Runtime.Run(options.ToggleSound);
        game.Player.Tap("Play");
        game.Player.Tap("Pause");

        foreach (var expected in new[] { false, true })
        {
            game.Player.Tap("pausepopup/Switch");
            Assert.Equal((expected, expected), (options.SoundEnabled, options.MusicEnabled));
        }
    }

    [Fact]
    public void A_window_in_the_background_shows_that_the_game_is_paused()
    {
        using var game = SeasonedBeach();
        game.Player.Tap("Play");

        Runtime.SetPaused(true);
        // No game time is run while paused, so a frame is drawn by hand before the sign is looked
        // for.
        Runtime.Draw();
        Assert.True(game.Player.Reads("Paused") && game.Player.CanReach("Paused/Plate"));

        Runtime.SetPaused(false);
        Assert.False(game.Player.Reads("Paused"));
    }

    [Fact]
    public void Toasts_take_turns()
    {
        using var game = new RunningGame();
        string[] texts = ["one toast", "two toasts", "three toasts"];
        Runtime.Run(() => Array.ForEach(texts, text => game.Root.GlobalToastMessage.QueueItem("Icons-IconHappy", text)));
        game.Host.Run(2);

        // Samples fall at 2, 6, 10 and 14 seconds, one in each toast's turn. The null added at the
        // end expects that no toast is left.
        foreach (var expected in texts.Append(null))
        {
            Assert.Equal(expected, Array.Find(texts, game.Player.Reads));
            game.Host.Run(4);
        }
    }

    [Fact]
    public void The_back_key_closes_one_layer_and_quits_only_on_a_quick_second_press()
    {
        using var game = SeasonedBeach();
        game.Player.Tap("Play");
        game.Host.Run(1);
        game.Player.Tap("Pause");
        // Makes sure that the pause popup is really open, so the first press has a layer to close.
        game.Player.Find("PauseResume");
        game.Player.PressBack();
        Assert.Equal((false, false, 1f), (SceneLoader.Instance.IsPopupOpen, game.Root.WaitForQuit, Time.Scale));

        game.Player.PressBack();
        // Three seconds are too long for a second press to count, so the next press only starts
        // the wait anew. The one right after it quits.
        game.Host.Run(3);
        game.Player.PressBack();
        Assert.False(game.Host.Device.HasQuit);
        game.Player.PressBack();
        Assert.True(game.Host.Device.HasQuit);
    }

    [Fact]
    public void A_replaced_save_gets_a_screen_and_view_models_of_its_own()
    {
        using var game = LivedIn.Start();
        Runtime.Run(() => game.Model.InitFromSave(game.Save, ""));
        game.AwaitScreen();
        Assert.Equal("levelselection", SceneLoader.Instance.CurrentSceneName?.Value);

        Runtime.Run(game.Root.OnReset);
        game.AwaitMap();
        game.Player.Tap("MissionGo");
        game.Player.Drag("BuildMenu/Tower01", Tile(11, 15));
        // The step moves on only if screen and view models follow the new save; ones still tied to
        // the old state would miss the tower.
        Assert.Equal("FirstWaveStep", $"{game.Step}");
    }

    [Theory]
    [InlineData(false, "The spade is idle")]
    [InlineData(true, "Treasure found!")]
    public void A_player_who_is_away_is_reminded_until_they_are_back(bool isHunting, string expected)
    {
        using var game = LivedIn.Start();
        if (isHunting) Runtime.Run(() => game.Model.TreasureManager.StartTreasureHunt(0));
        // Four days away bring the reminders. After the return four more days pass, in which a
        // reminder that was not called off would add to the list. The strict comparison allows no
        // extra title but ignores order.
        game.Root.OnSuspend(true);
        game.Host.Clock.Advance(TimeSpan.FromDays(4));
        game.Root.OnSuspend(false);
        game.Host.Clock.Advance(TimeSpan.FromDays(4));

        var titles = game.Host.Device.Notifications.Select(note => note.Title);
        Assert.Equivalent(new[] { expected, "The tide is coming in" }, titles, strict: true);
    }

    [Fact]
    public void The_battle_has_its_own_tune_and_the_switch_silences_everything()
    {
        using var game = SeasonedBeach();
        var music = Assert.IsType<AudioSource>(MusicManager.Instance?.Get<AudioSource>());
        Assert.EndsWith("MusicCastle", music.Clip?.Name);
        game.Player.Tap("Play");
        game.Host.Run(1);
        Assert.EndsWith("MusicBattle", music.Clip?.Name);

        game.Player.Tap("Pause");
        game.Player.Tap("Switch");
        game.Host.Run(1);
        // Cleared after the switch, so that only sounds made from here on count. The tap on resume
        // must add none.
        game.Host.Sounds.Clear();
        game.Player.Tap("PauseResume");
        Assert.False(music.IsPlaying);
        Assert.Empty(game.Host.Sounds);
    }

    [Fact]
    public void The_feedback_mail_carries_the_device_block_and_cannot_be_broken_by_its_text()
    {
        using var game = new RunningGame();
        Definitions.GLOBAL_VALUES.FeedbackEmail = "toys@example.org";
        Runtime.Run(game.Root.FeedbackPopup.OnSendMail);

        var url = Assert.Single(game.Host.Device.OpenedUrls);
        Assert.StartsWith("mailto:toys@example.org?subject=Feedback%20on%20Dovo&body=Hello%21%0a%0a", url);
        // Unescaped first, so the pattern can look for real line breaks: a rule of 48 dashes, the
        // version, at most one further line, then screen and language.
        Assert.Matches(@"\n-{48}\nAppVer: \S+\n(.+\n)?Screen: 540x960, .*\nLang: ", Uri.UnescapeDataString(url));
        // Space becomes %20, plus %2b, ampersand %26 and equals %3d, so none of them can end the
        // body or add a field. The ä turns into its two UTF-8 bytes, c3 and a4.
        Assert.Equal("a%20%2b%20b%26cc%3d%c3%a4", FeedbackMail.EscapeURL("a + b&cc=ä"));
    }

    [Fact]
    public void The_curtain_opens_even_if_time_stops_while_it_does()
    {
        using var game = LivedIn.Start();
        game.Player.Tap("Play");
        // Stops waiting as soon as the map is ready, while the curtain is still opening. The popup
        // then sets the time scale to 0, and the drag buttons must reach their resting place all
        // the same.
        game.Host.RunUntil(() => SceneManager.Find<MapController>() is { IsReady: true });

        Runtime.Run(game.Root.Map.OpenClearMapModal);
        game.AwaitScreen();

        Assert.Equal((0f, Vector2.Zero), (Time.Scale, game.Map.DragButtons?.AnchoredPosition));
    }

    [Fact]
    public void A_save_is_in_progress_until_it_is_done()
    {
        using var game = new RunningGame();

        Runtime.Run(game.Root.OnSave);
        // Checked before any time has passed: the call only begins the save, which ends within the
        // second allowed below.
        Assert.True(game.Root.SaveInProgress);

        game.Host.RunUntil(() => !game.Root.SaveInProgress, seconds: 1);
    }
}
