namespace Dovo.Layouts;

/// <summary>Buttons, switches and entry fields. A button is named after its text or icon.</summary>
public static class Buttons
{
    public static SceneObject PrimaryButton(string key, string command) => TextButton(Tone.Leaf, key).Runs(command);

    public static SceneObject NavigationButton(string key, string command) => TextButton(Tone.Blue, key).Runs(command);

    public static SceneObject DangerButton(string key, string command) => TextButton(Tone.Coral, key).Runs(command);

    public static SceneObject QuietButton(string key, string command) => TextButton(Tone.Tin, key).Runs(command);

    public static SceneObject TextButton(Tone tone, string key, string? icon = null) => icon is null
        ? ContentButton(key, tone, Phrase(key, Theme.ButtonLabel))
        : ContentButton(key, tone, Icon(icon, 32), Phrase(key, Theme.ButtonLabel));

    public static SceneObject IconButton(Tone tone, string icon, float size = Theme.IconButtonSize) =>
        ContentButton(icon, tone, Icon(icon, size * 0.62f).Named("Icon")).Padded(new Insets(0, 0, 0, 5)).Sized(size);

    /// <summary>A button around a row of anything.</summary>
    public static SceneObject ContentButton(string name, Tone tone, params IEnumerable<SceneObject> content) =>
        Row(content).Named(name).On($"Kit-Button{tone}").Padded(new Insets(16, 2, 16, 8)).With(new Button()).Tall(Theme.ButtonHeight);

    /// <summary>Lets something wide answer a press. It does not swell under the pointer, or it would leave its list.</summary>
    public static SceneObject Pressable(this SceneObject row) =>
        row.With(new Button { HoverScale = 1, PressedScale = 0.97f, GreyWhenDisabled = false });

    /// <summary>A switch that shows a bound flag and leaves the switching to a command.</summary>
    public static SceneObject Switch(DataBinding isOn, string command) =>
        Box("Switch", SwitchFace("On", 16).ShownWhen(isOn), SwitchFace("Off", -16).HiddenWhen(isOn)).Sized(68, 36).Runs(command);

    private static SceneObject SwitchFace(string state, float knobOffset) =>
        Box(state, Art("Kit-Knob").Sized(36).CenteredOn(Anchor.Center, knobOffset)).On($"Kit-Switch{state}");
}
