namespace Dovo.Layouts;

/// <summary>The rows that many screens have in common.</summary>
public static class Rows
{
    /// <summary>An icon and a phrase on a raised row, with a value or a control at its end.</summary>
    public static SceneObject LabelledRow(string icon, string key, SceneObject end) =>
        Raised(Icon(icon, 38), Phrase(key, Theme.Heading).Named("Label").FlushLeft().Flex(), end).Named(key).Spaced(12).Tall(62);

    /// <summary>A speech bubble with a picture before its words.</summary>
    public static SceneObject Bubble(SceneObject picture, SceneObject words) =>
        Row(picture, words.Flowing()).Named("Bubble").On("Kit-Bubble").Spaced(12).Padded(new Insets(16, 10, 16, 12));

    /// <summary>The buttons at the foot of a popup, which share its width.</summary>
    public static SceneObject Answers(params IEnumerable<SceneObject> buttons) => Row(buttons.Select(button => button.Flex()));
}
