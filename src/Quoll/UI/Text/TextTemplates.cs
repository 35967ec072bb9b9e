namespace Quoll;

/// <summary>The roles that a text can have a template for.</summary>
public enum TextTypes { Custom = 0, Regular = 10, Condensed = 20, Button = 30, Header = 40, SubHeader = 50 }

/// <summary>Sample texts whose look others can copy. The canvas that they stand on is never shown.</summary>
public sealed class TextTemplates : Component
{
    public static TextTemplates? Instance { get; private set; }

    public Dictionary<TextTypes, RichText> Templates { get; } = [];

    /// <summary>Without templates every text counts as its own.</summary>
    public static bool IsTemplate(RichText text) => Instance?.Templates.ContainsValue(text) ?? true;

    public static RichText? GetTemplateByType(TextTypes type) => Instance?.Templates.GetValueOrDefault(type);

    protected override void OnCreate()
    {
        Instance = this;
        Log.Warning("TemplateCanvas is active!", this);
        GetInParent<Canvas>()?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
