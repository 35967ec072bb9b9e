/*
 * Captures the loading screen and three message popups once per gallery language, each time in a
 * game of its own.
 */
namespace Dovo.Tests;

public class MainSceneGallery
{
    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void The_loading_screen(string language)
    {
        using var game = new RunningGame(language);
        // The constructor has already waited for the first screen. Restarting the host directly
        // leaves out the wait in game.Restart, so the capture three steps later can still catch
        // the loading.
        game.Host.Restart();
        game.Host.Step(3);
        game.Host.Capture("main", settleSeconds: 0);
    }

    [Theory, MemberData(nameof(Gallery.Languages), MemberType = typeof(Gallery))]
    public void Messages(string language)
    {
        using var game = LivedIn.Start(language);
        var popups = game.Root.PopupManager;

        Show("Generic", new GenericPopupContext(popups, "Not allowed", "CantPlaceAchievementRoomPopupText"));
        Show("GenericConfirm", new GenericConfirmPopupContext(popups, "ConfirmationTitle", "ClearTeamTitle", null));
        Show("Info", new InfoPopupContext(popups, InfoTypes.CLOUD_SYNC_FAILED, "503", LocaHelper.AsTimeString(600)));

        // Goes back after each capture, so that the next popup does not open on top of this one.
        void Show(string name, Context message)
        {
            Runtime.Run(() => popups.OpenPopup(name, message));
            game.Host.Capture(name);
            game.Player.PressBack();
        }
    }
}
