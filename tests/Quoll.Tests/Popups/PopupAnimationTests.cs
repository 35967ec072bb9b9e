/*
 * Checks that popups open, close and block clicks while the game's time scale is zero. One test
 * drives a PopupOpenAnimation through a bound flag and samples the panel as frames run; the other
 * lets a PopupManager switch a blocker over a button that counts clicks.
 */
using Quoll.Tests.Binding;

namespace Quoll.Tests.Popups;

public class PopupAnimationTests : SceneTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_grows_out_of_its_button_and_back_while_time_stands_still(bool keepActive)
    {
        Time.Scale = 0;
        var (shop, button) = (new ToyShop(), new SceneObject("Button").Sized(40).At(100, 100));
        var animation = new PopupOpenAnimation { Data = "IsOpen", ButtonPos = button.RectTransform, KeepActive = keepActive };
        var panel = new SceneObject("Panel", animation).Sized(300);
        Show(shop, button, panel);
        Assert.False(IsInView());

        shop.IsOpen = true;
        // The panel sits on its button as soon as the flag changes, before another frame has run.
        Assert.Equal(button.Transform.Position, panel.Transform.Position);
        Host.Run(0.4);
        Assert.InRange(panel.Transform.LocalScale.X, 0.2f, 0.8f);

        shop.IsOpen = false;
        // Closing in the middle of the opening first puts the panel at full size in the centre. It
        // is still in view after 0.4 seconds and gone by 0.6.
        Assert.Equal((Vector2.One, Screen.Bounds.Center), (panel.Transform.LocalScale, panel.Transform.Position));
        Host.Run(0.4);
        Assert.True(IsInView());
        Host.Run(0.2);
        Assert.False(IsInView());

        // A panel counts as hidden when it is inactive or lies outside the screen, so one check
        // serves both values of keepActive.
        bool IsInView() => panel.ActiveSelf && Screen.Bounds.Contains(panel.Transform.Position);
    }

    [Fact]
    public void The_blocker_stops_clicks_only_while_a_popup_is_open_though_time_stands_still()
    {
        Time.Scale = 0;
        var clicks = 0;
        var (blocker, popup) = (new SceneObject("Blocker", new HitArea()).Filling().Inactive(), new SceneObject("Popup").Inactive());
        var manager = new PopupManager { DefaultBlocker = blocker };
        manager.PopupsDefinitions.Add(new() { Name = "Popup", Target = popup, UseDefaultBlocker = true });
        // The button fills the screen, so a click in the centre counts unless the blocker above
        // takes it.
        Show(null, new SceneObject("Below", new Button(() => clicks++)).Filling(), blocker, popup).With(new Canvas(), manager);

        manager.OpenPopup("Popup");
        Click();
        Assert.Equal(0, clicks);

        manager.ClosePopup("Popup");
        Click();
        Assert.Equal(1, clicks);
    }

    private void Click()
    {
        Host.Send(InputEvent.Down(Screen.Bounds.Center), InputEvent.Up(Screen.Bounds.Center));
        Host.Step();
    }
}
