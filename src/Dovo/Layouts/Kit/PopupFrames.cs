namespace Dovo.Layouts;

/// <summary>The frames of popups: a dimmed screen, a panel with a ribbon, and a way out.</summary>
public static class PopupFrames
{
    /// <summary>A popup of the screen stack, as tall as its content. Its cross and a tap beside it close it.</summary>
    public static SceneObject Popup<TController>(DataBinding title, params IEnumerable<SceneObject> content)
        where TController : BaseController, new() =>
        Popup(new TController(), title, content);

    /// <summary>A popup whose controller needs settings.</summary>
    public static SceneObject Popup(BaseController controller, DataBinding title, params IEnumerable<SceneObject> content) =>
        Closable(controller, Dialog(title, content));

    /// <summary>A popup of the screen stack that fills the screen below the top bar. Let one of its parts flex.</summary>
    public static SceneObject Sheet<TController>(DataBinding title, params IEnumerable<SceneObject> content)
        where TController : BaseController, new() =>
        Sheet(new TController(), title, content);

    /// <summary>A sheet whose controller needs settings.</summary>
    public static SceneObject Sheet(BaseController controller, DataBinding title, params IEnumerable<SceneObject> content) =>
        Closable(controller, Page(title, content));

    /// <summary>A scene of the screen stack with nothing but the dimmed screen; it brings its own panel and its own way out.</summary>
    public static SceneObject PopupScene(BaseController controller, params IEnumerable<SceneObject> children) =>
        Layer(controller.GetType().Name, Depth.Popup, [Dimmer(), .. children]).With(new ContextHolder(), controller);

    /// <summary>A popup for the library's popup manager, around a dialog or a page.</summary>
    /// <param name="contextPath">Where its view model is below the root one, for a popup that is opened without.</param>
    public static PopupDefinition LibraryPopup(string name, SceneObject panel, string? contextPath = null) => new()
    {
        Name = name,
        Target = Box(name, Dimmer(), panel).With(new ContextHolder()).Inactive(),
        UseExistingContext = contextPath is not null,
        Data = new() { Path = contextPath },
    };

    /// <summary>A titled panel in the middle of the screen, as tall as its content.</summary>
    public static SceneObject Dialog(DataBinding title, params IEnumerable<SceneObject> content) =>
        Panel(title, content).Wide(Theme.PopupWidth).CenteredOn(Anchor.Center).Hugging(width: false);

    /// <summary>A titled panel that fills the screen below the top bar.</summary>
    public static SceneObject Page(DataBinding title, params IEnumerable<SceneObject> content) =>
        Panel(title, content).Gathered(Anchor.Top).Filling(new Insets(8, 94, 8, 14));

    /// <summary>The cross on a panel's corner.</summary>
    public static SceneObject CloseButton() => IconButton(Tone.Coral, "Close").CenteredOn(Anchor.TopRight, -18, -8);

    /// <summary>Darkens and blocks everything behind it.</summary>
    public static SceneObject Dimmer() => Box("Dimmer").With(new Image(Theme.Dimmed) { RaycastTarget = true }).FadingIn();

    public static SceneObject Ribbon(DataBinding title) =>
        Box("Ribbon", Text(title, Theme.Title).Filling(new Insets(46, 4, 46, 16))).On("Kit-Ribbon").Sized(360, 64);

    private static SceneObject Panel(DataBinding title, IEnumerable<SceneObject> content) =>
        Column([.. content, Ribbon(title).CenteredOn(Anchor.Top, y: -8)])
            .Named("Panel").On("Kit-Panel").Solid().Spaced(12)
            .Padded(new Insets(Theme.PopupPadding, 52, Theme.PopupPadding, Theme.PopupPadding + 4))
            .With(new SoundOnEnable("Sounds/PopupOpen"))
            .PoppingIn();

    private static SceneObject Closable(BaseController controller, SceneObject panel)
    {
        var beside = Box("Beside").With(new Button(controller.Close));
        return PopupScene(controller, beside, panel.Containing(CloseButton().OnClick(controller.Close)));
    }
}
