/*
 * Plays through the game in each of the gallery's languages and has the host capture its screens
 * under fixed names. There are no assertions here; the methods only bring the game into the state
 * that a picture needs. Within a method the order matters, since each capture shows what the
 * earlier taps, drags and waits have left behind. The settle time passed to a capture lets
 * movement finish or a later moment arrive. Texts to tap are looked up by phrase key, so the same
 * path works in every language.
 */
using static Dovo.Tests.BattleMoves;

namespace Dovo.Tests;

public class HudGallery
{
    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void The_first_defence(string language)
    {
        using var game = new RunningGame(language);
        var (host, player) = (game.Host, game.Player);
        host.Capture("missions-greeting");

        player.Tap("MissionGo");
        host.Capture("missions-first-tower", settleSeconds: 1.7);
        // The tower is held in the hand for the picture and only dropped afterwards, as the
        // placing view ends with the drop.
        game.Carry("BuildMenu/Tower01", 11, 15);
        host.Capture("map-placing");
        player.Release();
        host.Capture("map-countdown", settleSeconds: 1.2);
        host.Capture("missions-first-hero", settleSeconds: 6);

        // The argument is the column of the tower that has to hold out, here the one just built at
        // 11; the later call names both 9 and 11.
        game.HoldOut(11);
        host.Run(1);
        player.Tap(Tile(11, 15));
        host.Capture("missions-gate");
        // Column 9 gets its tower before the gate goes to 10, because a gate is refused unless
        // towers stand on both sides.
        player.Drag("BuildMenu/Tower01", Tile(9, 15));
        player.Drag("BuildMenu/Gate", Tile(10, 15));
        game.HoldOut(9, 11);
        host.Capture("missions-chests", settleSeconds: 1.5);

        game.TapChest();
        host.Capture("upgradepopup-one");
        player.Tap("LootTake");
        host.Capture("main-reward");
        // Gives the first reward time to leave the screen before the second chest is tapped.
        host.Run(2);
        game.TapChest();
        player.Tap("LootTake");
        host.Capture("missions-castle", settleSeconds: 4);
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void The_mission_panel(string language)
    {
        // The save is arranged so that the greeting is over and nine steps are done, which brings
        // up a later mission without playing up to it.
        using var game = new RunningGame(language).Arrange(save =>
            (save.Tutorial.GreetingDone, save.Tutorial.CompletedSteps, save.Score) = (true, 9, 2));
        game.Host.Capture("missions");
        game.Player.Tap("MissionGo");
        game.Host.Capture("missions-tab");
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void A_hint(string language)
    {
        using var game = LivedIn.Start(language);
        game.GoToBeach();
        // A hint asked for at once would leave the step on the panel; after ten seconds without
        // progress there is one to show.
        game.Host.Run(10);

        Runtime.Run(game.Root.Missions.ShowHint);
        game.Host.Capture("missions-hint-tab");
        game.Player.Tap("Tab");
        game.Host.Capture("missions-hint");
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void A_seasoned_defence(string language)
    {
        using var game = SeasonedBeach(language);
        var (host, player) = (game.Host, game.Player);
        player.Tap("BurgerMenu/Menu");
        host.Capture("map-menu", settleSeconds: 1.5);
        player.Tap("Trash");
        host.Capture("clearmappopup");
        // Cancelled, not confirmed, since the rest of the method needs the towers.
        player.Tap("ClearMapCancel");
        // Pictured before any hero is deployed, while the tower is still empty. The same tower is
        // opened again further down, once it has its hero.
        player.Tap(Tile(9, 15));
        host.Capture("towerinfo-empty");
        player.Tap("TowerInfoClose");
        game.DropChest(13, 15);
        host.Run(1);
        game.TapChest();
        host.Capture("upgradepopup");
        player.Tap("LootTake");
        host.Run(2.5);
        player.Tap("Points/BuildingPoints");
        host.Capture("currencypopup-buildpoints");
        player.Tap("MessageOk");

        player.Tap("Play");
        player.Tap("Points/HeroPoints");
        host.Capture("currencypopup-heropoints");
        player.Tap("MessageOk");
        game.Deploy(Ids.WaterGun, 9, 15);
        // The tower already holds the first hero, so a second one dropped on it raises the choice
        // that is captured next.
        game.Deploy(Ids.Robot, 9, 15);
        host.Capture("placementpopup");
        player.Tap(Target.Text(PhraseLocalization.Translate("PlacementBuffText")));
        // The knight is the hero who leaves his tower to fight.
        game.Deploy(Ids.Warrior, 11, 15);
        // The robot stays in the hand while the knight is marked as off his tower and the wave
        // points are set. Both must be in force when Release drops the robot, or the popup would
        // show the ordinary choice.
        game.Carry($"WaveMenu/{Ids.Robot}", 11, 15);
        game.Model.WaveManager.FindTowerAt(11, 15)?.PartnerObject?.IsUnitOnTower = false;
        game.Model.WaveManager.CurrentWavePoints = 6;
        player.Release();
        host.Capture("placementpopup-away");
        player.Tap(Target.Text(PhraseLocalization.Translate("PlacementBuffText")));
        player.Tap(Tile(9, 15));
        host.Capture("towerinfo");
        player.Tap("TowerInfoClose");
        // Serves as the long case, where a toast is most likely to run out of room.
        var longestToast = PhraseLocalization.Translate("MapWaveCompletedFailureTutorialText");
        Runtime.Run(() => game.Root.GlobalToastMessage.QueueItem("Icons-IconSad", longestToast));
        player.PressBack();
        host.Capture("main-toast");
        player.Tap("Pause");
        host.Capture("pausepopup", settleSeconds: 4);
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void The_end_of_a_run(string language)
    {
        using var game = SeasonedBeach(language);
        game.Player.Tap("Play");
        // Two beaten waves give the summary something to list; a run given up without one has no
        // figures.
        game.ConquerWaves(2);
        game.Player.Tap("Pause");
        game.Player.Tap("PauseGiveUp");
        game.Host.Capture("waveoverpopup", settleSeconds: 5);
        game.Player.Tap("WaveOverContinue");
        // Walled in only after the summary is left, when the beach can be built on again.
        game.WallInTheCastle();
        game.Host.Capture("map-no-path");
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void A_lost_run(string language)
    {
        using var game = SeasonedBeach(language);
        var waves = game.Model.WaveManager;
        game.Player.Tap("Play");
        game.AwaitSecondWave();
        game.Host.Capture("map-second-wave");
        // This first loss comes with no wave beaten and the one below with two, so both endings
        // are pictured from a single game.
        waves.CurrentTargetObject?.Hitpoints = 0;
        game.Host.Capture("map-defeat", settleSeconds: 1.2);

        // The defeat has to play out before Play can start the second run.
        game.Host.Run(5);
        game.Player.Tap("Play");
        game.ConquerWaves(2);
        waves.CurrentTargetObject?.Hitpoints = 0;
        game.Host.Capture("waveoverpopup-fell", settleSeconds: 5);
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void A_refusal(string language)
    {
        using var game = LivedIn.Start(language);
        game.GoToBeach();
        // No towers stand beside column 10, so the gate is refused and the reason appears. It is
        // captured after a short wait.
        game.Player.Drag("BuildMenu/Gate", Tile(10, 15));
        game.Host.Capture("map-refusal", settleSeconds: 0.4);
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void A_toast_over_a_popup(string language)
    {
        using var game = LivedIn.Start(language);
        // The popup is opened before the toast is queued, so that the picture shows which of them
        // lies on top.
        game.Player.Tap("CASTLEMANAGEMENT");
        var toast = Phrases.Format("MapWaveCompletedSuccessDefaultText", 3);
        Runtime.Run(() => game.Root.GlobalToastMessage.QueueItem("Icons-IconHappy", toast));
        game.Host.Capture("main-toast-over-popup", settleSeconds: 1);
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void A_target_out_of_sight(string language)
    {
        using var game = new RunningGame(language);
        game.Player.Tap("MissionGo");
        // Drags the map itself, far enough to carry the marked tile off the screen; an arrow then
        // takes the marker's place.
        game.Player.Drag(Tile(14, 19), by: new(-150, -400));
        game.Host.Capture("missions-arrow");
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void Feedback(string language)
    {
        using var game = new RunningGame(language, settings: """{ "CommunityUrl": "https://example.org/players" }""");
        game.Player.Tap("MissionGo");
        game.Player.Tap("BurgerMenu/Menu");
        game.Host.Run(0.3);
        // Filled in before Mail is tapped, so that the popup opens with the address already known.
        Definitions.GLOBAL_VALUES.FeedbackEmail = "toys@example.org";
        game.Player.Tap("Mail");
        game.Host.Capture("feedbackpopup");
    }
}
