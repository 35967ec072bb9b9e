namespace Dovo.Layouts;

/// <summary>Words on the screen. A text is one centred line that shrinks a little to fit, unless it is told to wrap.</summary>
public static class Texts
{
    private const float SmallestShare = 0.68f;

    /// <summary>A text that a view model gives, or one put together with <see cref="Bind"/>.</summary>
    public static SceneObject Text(DataBinding text, TextStyle style) =>
        Box("Text").With(Lettering(style), new RichTextSetter { Data = text });

    /// <summary>A fixed phrase in the player's language.</summary>
    public static SceneObject Phrase(string key, TextStyle style) => BoundPhrase(Bind.Constant(key), style).Named(key);

    /// <summary>The phrase whose key a view model gives.</summary>
    public static SceneObject BoundPhrase(DataBinding key, TextStyle style) =>
        Box("Text").With(Lettering(style), new RichTextSetter { Data = key, IsLocaKey = true });

    /// <summary>A fixed phrase as running text.</summary>
    public static SceneObject Paragraph(string key) => Phrase(key, Theme.Body).Wrapped();

    /// <summary>Running text in a dark inset: what a popup has to say.</summary>
    public static SceneObject Note(DataBinding text) => Well(Text(text, Theme.Body).Wrapped()).Padded(18);

    /// <summary>The bare text component in a style, for words that code writes.</summary>
    public static RichText Lettering(TextStyle style) => new()
    {
        FontSize = style.Size,
        Color = style.Color,
        OutlineColor = style.HasOutline ? Theme.Night : Color.Clear,
        Wrap = false,
        AutoFit = true,
        MinFontSize = style.Size * SmallestShare,
    };

    extension(SceneObject text)
    {
        public SceneObject Wrapped()
        {
            text.Require<RichText>().Wrap = true;
            return text;
        }

        /// <summary>For words from a server, here or in a child: they have no tags, and their length is limited.</summary>
        public SceneObject Verbatim(int maxLength = 80)
        {
            foreach (var words in text.GetAllInChildren<RichText>(includeInactive: true))
            {
                (words.AllowTags, words.MaxLength) = (false, maxLength);
            }

            return text;
        }

        public SceneObject FlushLeft() => text.Flush(TextAlignment.Left);

        /// <summary>Runs on from the left in whatever room its row has to spare.</summary>
        public SceneObject Flowing() => text.Wrapped().FlushLeft().Flex();

        public SceneObject FlushRight() => text.Flush(TextAlignment.Right);

        private SceneObject Flush(TextAlignment alignment)
        {
            text.Require<RichText>().Alignment = alignment;
            return text;
        }
    }
}
