namespace Dovo.Screens;

/// <summary>Phrases with values in them.</summary>
public static class Phrases
{
    /// <summary>The phrase of a key with its placeholders filled, numbers written the way of the player's language.</summary>
    public static string Format(string key, params ReadOnlySpan<object?> values) =>
        string.Format(LocaHelper.Culture, PhraseLocalization.Translate(key), values);
}
