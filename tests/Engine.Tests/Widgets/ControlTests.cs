/*
 * Checks the widgets that hold a value: when they raise events, how a field is edited by keyboard,
 * and how a dropdown opens and closes. Player acts on them by path, text or pixel, and handlers
 * write to Diary, which AssertDiary compares in order.
 */
namespace Engine.Tests;

public class ControlTests : EngineTest
{
    [Fact]
    public void Setting_a_control_raises_its_event_only_for_a_new_value()
    {
        var (toggle, slider, field, dropdown) = (new Toggle(), new Slider(), new InputField(new()), new Dropdown { Options = ["A", "B"] });
        toggle.ValueChanged += _ => Diary.Add("toggle");
        slider.ValueChanged += _ => Diary.Add("slider");
        field.ValueChanged += _ => Diary.Add("field");
        dropdown.ValueChanged += _ => Diary.Add("dropdown");

        // The first round changes all four values and the second repeats them, so one entry each
        // is right.
        for (var round = 0; round < 2; round++) (toggle.IsOn, slider.Value, field.Text, dropdown.Value) = (true, 5, "Hi", 1);

        AssertDiary("toggle", "slider", "field", "dropdown");
    }

    [Fact]
    public void A_field_is_edited_at_its_caret_for_as_long_as_it_has_the_keyboard()
    {
        var name = Field("Name", Anchor.Top);
        Assert.True(Player.CanReach("Name/Hint"));

        // The caret starts behind the typed text: Left and Backspace turn Sandy! into Sand!,
        // Delete leaves Sand, and Home puts the paste in front, without its line break. The tap
        // elsewhere takes the keyboard away; otherwise the last Backspace would eat the pasted
        // bracket.
        Player.Type("Name", "Sandy!");
        foreach (var key in new[] { Key.Left, Key.Backspace, Key.Delete, Key.Home }) Player.Press(key);
        Host.Device.Clipboard = "<b>\r\n";
        Player.Press(Key.Paste);
        Player.Tap(Target.Pixel(5, 5));
        Player.Press(Key.Backspace);

        Assert.Equal(("<b>Sand", "<b>Sand"), (name.Text, name.Display.PlainText));
        Assert.False(Player.CanReach("Name/Hint"));
    }

    [Fact]
    public void Tab_leads_to_the_password_which_is_never_shown_and_never_spills()
    {
        var (name, password) = (Field("Name", Anchor.Top), Field("Password", Anchor.Bottom, isPassword: true));
        Show(name.SceneObject, password.SceneObject);
        password.Submitted += Diary.Add;
        Host.Device.Clipboard = new('x', 100);

        Player.Type("Name", "Sandy");
        foreach (var key in new[] { Key.Tab, Key.Paste, Key.Enter }) Player.Press(key);

        // The handler receives the real 100 characters, while the display holds nothing but
        // bullets and is not cut off.
        AssertDiary(Host.Device.Clipboard);
        Assert.Matches("^•{10,}$", password.Display.Text);
        Assert.False(password.Display.IsCutOff);
    }

    [Fact]
    public void A_dropdown_unfolds_over_everything_and_within_the_screen()
    {
        var caption = new RichText();
        var dropdown = new Dropdown { Caption = caption, Options = ["English", "Deutsch"] };
        var masked = new SceneObject("Mask", new Mask()).Sized(200, 48).Pinned(Anchor.Bottom);
        // The other button sits right above the mask, which is 48 high, where an unfolding list
        // could be clipped or let a tap through. The empty diary at the end shows that the button
        // was never clicked.
        Show(
            masked.Containing(new SceneObject("Language", dropdown, caption).Filling()),
            NotingButton("Other").Pinned(Anchor.Bottom, y: 50));

        Player.Tap("Language");
        Player.Tap(Target.Text("Deutsch"));
        Assert.Equal((1, "Deutsch", false), (dropdown.Value, caption.Text, dropdown.IsOpen));

        Player.Tap("Language");
        Player.Tap(Target.Pixel(500, 900));
        Assert.Equal((1, false), (dropdown.Value, dropdown.IsOpen));
        AssertDiary();
    }

    /// <summary>
    /// The hint shows the field's name and is found under the path name/Hint. The field is already
    /// on screen when it is returned.
    /// </summary>
    private InputField Field(string name, Vector2 place, bool isPassword = false)
    {
        var (display, hint) = (new RichText(), new SceneObject("Hint", new RichText(name)));
        var field = new InputField(display) { Placeholder = hint, IsPassword = isPassword };
        Show(new SceneObject(name, field).Sized(200, 40).Pinned(place)
            .Containing(new SceneObject("Text", display).Filling(), hint.Filling()));
        return field;
    }
}
