/*
 * Builds panes for an address that can be embedded in the app or opened outside it. Pane lays out
 * the icon, the text, the address and the button, and its callers attach the component that does
 * the embedding. CrossPromo puts three such panes into one dialog and lets flags of its context
 * pick between them. WebPage can also stand in another popup, whose name it passes to the webview.
 */
namespace Dovo.Layouts;

/// <summary>Where a web page or a video stands. An embedded one covers the pane; without one, it offers the browser.</summary>
public static class WebPanes
{
    public static PopupDefinition CrossPromo()
    {
        const string address = nameof(CrossPromoContext.TargetURL);
        const string isVideo = nameof(CrossPromoContext.IsVideo);
        const string isNewsPage = nameof(CrossPromoContext.IsNewsPage);
        // A playable needs IsPlayable with IsNewsPage off, so a news page that also counts as
        // playable gets only the web page. IsVideo is tested alone.
        return LibraryPopup(CrossPromoContext.PopupName, Dialog(
            Bind.If(isVideo, Bind.Phrase("VynGameVideo"), Bind.Phrase("WebPageTitle")),
            Column(Pane("Video", "WebVideoInBrowser", address).With(new CrossPromoVideo { Data = address })).ShownWhen(isVideo),
            Column(Pane("Play", "WebPageInBrowser", address).With(new CrossPromoPlayable { Data = address }))
                .ShownWhen(Bind.All(nameof(CrossPromoContext.IsPlayable), Bind.Not(isNewsPage))),
            Column(WebPage(address, CrossPromoContext.PopupName)).ShownWhen(isNewsPage),
            CloseButton().Runs(nameof(CrossPromoContext.ClosePromo))));
    }

    /// <summary>A page that may ask for a transaction, and closes a popup when it ends.</summary>
    public static SceneObject WebPage(string address, string popup)
    {
        // The spinner starts inactive. The same object is placed in the pane and given to the
        // webview, which could not reach the visible one otherwise.
        var spinner = Box("Loading", Art("Kit-Spinner").Sized(88).Spinning(seconds: 1.2f)).On("Kit-Well").Solid().Filling().Inactive();
        return Pane("Link", "WebPageInBrowser", address)
            .Containing(spinner).With(new CrossPromoWebview { Data = address, ClosePopup = popup, LoadingSpinner = spinner });
    }

    private static SceneObject Pane(string icon, string key, string address)
    {
        // One object serves twice: it is attached to the pane, where its address is bound, and its
        // OpenStore handles the click. A second instance for the button would not be part of the
        // scene.
        var interaction = new CrossPromoInteraction { Data = address };
        return Column(
                Icon(icon, 88),
                Paragraph(key),
                Well(Box("Address").With(Lettering(Theme.Caption), new AddressSetter { Data = address })),
                TextButton(Tone.Blue, "WebOpenBrowser").OnClick(interaction.OpenStore))
            .Named("Pane").Spaced(14).With(interaction);
    }

    /// <summary>An address has no spaces to wrap at, so it is cut into lines.</summary>
    private sealed class AddressSetter : ComponentSingleSetter<RichText, string>
    {
        private const int LineLength = 44;
        private const int MostCharacters = 5 * LineLength;

        protected override void OnValueChanged(string? newValue)
        {
            // At most 5 × 44 = 220 characters are shown. An address of 300 keeps its first 219 and
            // gains an ellipsis, which fills five lines exactly; one of 100 gives lines of 44, 44
            // and 12. Null becomes an empty text.
            var shown = newValue is { Length: > MostCharacters } ? newValue[..(MostCharacters - 1)] + "…" : newValue ?? "";
            // Tags are off before the text is set, so that an address is shown as plain characters
            // and not read as markup.
            Target.AllowTags = false;
            Target.Text = string.Join('\n', shown.Chunk(LineLength).Select(line => new string(line)));
        }
    }
}
