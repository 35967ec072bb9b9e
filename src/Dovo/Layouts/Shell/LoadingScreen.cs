/*
 * Puts the logo, the progress and the notice about an outdated version on one backdrop in the
 * loading layer. ShowLoadingScreen governs the backdrop and all within it, so the progress and the
 * notice need that flag as well as their own.
 */
namespace Dovo.Layouts;

/// <summary>The title picture that stands while the app starts.</summary>
public static class LoadingScreen
{
    public static SceneObject Build() => Layer(
        "Loading",
        Depth.Loading,
        Box("Title", Logo(), Progress(), Outdated()).On("Title-Backdrop").Solid().ShownWhen(nameof(LoadingContext.ShowLoadingScreen)));

    private static SceneObject Logo() =>
        Art("Title-Logo").Sized(456, 212).CenteredOn(Anchor.Top, y: -186).Bobbing(height: 4, seconds: 2.4f);

    private static SceneObject Progress() => Column(
            BoundPhrase(nameof(LoadingContext.CurrentState), Theme.Heading.Outlined).Tall(28),
            Bar(nameof(LoadingContext.LoadingProgress), Theme.Blue, height: 24))
        .AlongBottom(64, margin: 72, y: 44)
        .ShownWhen(nameof(LoadingContext.ShowLoadingProgress));

    /// <summary>
    /// The notice offers no way to dismiss it: its one button runs OnOpenStore, and it stays until
    /// one of the two flags is cleared.
    /// </summary>
    private static SceneObject Outdated() => Dialog(
            Bind.Phrase("OutdatedTitle"),
            Paragraph("OutdatedText"),
            PrimaryButton("OutdatedButton", nameof(LoadingContext.OnOpenStore)))
        .ShownWhen(nameof(LoadingContext.ShowOutdatedVersion));
}
