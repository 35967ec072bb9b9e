/*
 * Builds the sample's scene objects from layouts, images and data bindings, so that DemoScene can
 * describe its screens as nested calls. Every helper returns the SceneObject, which lets a caller
 * go on to adjust it: Action sizes a button 60 by 40, and a later Wide replaces the width. Text
 * and state come from bindings to members of a view model, given by path. Plate is the common
 * background of cards, buttons and dialog panels.
 */
namespace Quoll.Demo;

/// <summary>The few pieces that the sample's scene is made of.</summary>
internal static class DemoKit
{
    public static readonly Color Paper = Color.Hex(0xF3EEE3);
    public static readonly Color Ink = Color.Hex(0x2B3140);
    public static readonly Color Faint = Color.Hex(0x70778A);
    public static readonly Color Teal = Color.Hex(0x188C7E);
    public static readonly Color Plum = Color.Hex(0x8556C4);

    public static SceneObject Box(string name, params IEnumerable<SceneObject> children) =>
        new SceneObject(name).Filling().Containing(children);

    /// <summary>
    /// Takes any sequence, so a caller can list the children or pass the result of a query, as
    /// DemoScene.Shared does.
    /// </summary>
    public static SceneObject Row(params IEnumerable<SceneObject> children) =>
        new SceneObject("Row", new RowLayout { Spacing = 6 }).Containing(children);

    public static SceneObject Column(params IEnumerable<SceneObject> children) =>
        new SceneObject("Column", new ColumnLayout { Spacing = 5 }).Containing(children);

    /// <summary>Two lines that take the room which their row has to spare.</summary>
    public static SceneObject Caption(DataBinding title, DataBinding detail) =>
        new SceneObject("Caption", new ColumnLayout()).Containing(Text(title, 16, Ink), Text(detail, 12, Faint)).Wide(0).Flex();

    /// <summary>
    /// The fixed height of 52 leaves 12 to spare around a button of 40.
    /// </summary>
    public static SceneObject Card(params IEnumerable<SceneObject> children) =>
        new SceneObject("Card", Plate(Color.White), new RowLayout { Spacing = 6, Padding = new Insets(10, 0, 6, 0) })
            .Containing(children).Tall(52);

    /// <summary>
    /// The path serves both as the object's name and as the binding to the collection. The row
    /// comes as a function that builds it, not as a finished object.
    /// </summary>
    public static SceneObject List(string path, Func<SceneObject> row) =>
        Column().Named(path).With(new LayoutGroupItemsSetter { Data = path, Prefab = new(row) });

    /// <summary>
    /// The object keeps the short name while the image is looked up with the prefix: Coin shows
    /// Demo-Coin.
    /// </summary>
    public static SceneObject Icon(string name, float size) => new SceneObject(name, new Image($"Demo-{name}")).Sized(size);

    public static SceneObject Text(DataBinding text, float size, Color color, TextAlignment alignment = TextAlignment.Left) => new(
        "Text",
        new RichText { FontSize = size, Color = color, Alignment = alignment },
        new RichTextSetter { Data = text });

    /// <summary>A button that is named after the command that it runs.</summary>
    public static SceneObject Action(DataBinding label, string command, Color color) =>
        new SceneObject(command, Plate(color), new Button(), new ButtonClickCommand { Path = command })
            .Containing(Text(label, 14, Color.White, TextAlignment.Center).Filling(2)).Sized(60, 40);

    /// <summary>A panel in the middle of a dimmed screen.</summary>
    public static SceneObject Dialog(params IEnumerable<SceneObject> content) => Box(
        "Dialog",
        new SceneObject("Panel", Plate(Paper), new ColumnLayout { Spacing = 12, Padding = 20 })
            .Containing(content).Wide(490).CenteredOn(Anchor.Center).Hugging(width: false))
        .With(new Image(Ink.WithAlpha(0.7f)) { RaycastTarget = true });

    public static SceneObject ShownWhen(this SceneObject item, string path) => item.With(new ActiveSetter { Data = path });

    /// <summary>
    /// One condition drives both setters, so a button that cannot be pressed is also faded to 0.55.
    /// The CanvasGroup is there to hold the alpha that the second setter writes.
    /// </summary>
    public static SceneObject EnabledWhen(this SceneObject button, DataBinding condition) => button.With(
        new SelectableInteractableSetter { Data = condition },
        new CanvasGroup(),
        new CanvasGroupAlphaSetter { Data = Bind.If(condition, 1f, 0.55f) });

    /// <summary>
    /// The same image backs shapes as different as a small button and a panel 490 wide, so it must
    /// be free to stretch out of its proportions.
    /// </summary>
    private static Image Plate(Color color) => new("Demo-Plate") { Color = color, PreserveAspect = false };
}
