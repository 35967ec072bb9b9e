/*
 * Builds two scrolling pages, the news and the other games, from lists in VynContext. Both go
 * through Feed, which repeats a template for each entry and shows a note when the list is empty.
 * The templates Article and Game share the frame from Entry and the picture from Banner, and their
 * names are those of the listed entry. Titles and texts that come from the network go through
 * Verbatim with a limit on their length.
 */
using static Dovo.Layouts.HubPopup;
using OtherGame = Quoll.Network.VynGameContext;

namespace Dovo.Layouts;

/// <summary>The hub's pages whose words and pictures come from the network: the news and the other games.</summary>
public static class ContentPages
{
    /// <summary>
    /// The limits are handed to Verbatim for both pages, so an entry's height stays bounded
    /// whatever is sent.
    /// </summary>
    private const int LongestTitle = 200;
    private const int LongestText = 4000;

    public static SceneObject News() => Feed(
        "News", Bind.Path(nameof(VynContext.News), nameof(VynNewsCollectionContext.News)), Article, icon: "News", emptyKey: "VynNoNews");

    public static SceneObject Games() => Feed(
        "Games", Bind.Path(nameof(VynContext.GameOverview), nameof(VynGamesContext.Games)), Game, icon: "Play", emptyKey: "VynNoGames");

    /// <summary>
    /// The path serves twice, to fill the column and to hide the note, so the two cannot disagree.
    /// The entry is passed as a function because the list needs a template to build from, not one
    /// finished object.
    /// </summary>
    private static SceneObject Feed(string name, string list, Func<SceneObject> entry, string icon, string emptyKey) =>
        Scrolling(Column(Column().Named("Entries").Spaced(12).Listing(list, entry), Nothing(icon, emptyKey, HasAny(list)))).Named(name);

    private static SceneObject Article() => Entry(
        Banner(nameof(VynNewsContext.ImageUrl)),
        Row(
            Text(nameof(VynNewsContext.Title), Theme.Heading.In(Theme.Gold)).Verbatim(LongestTitle).Flowing(),
            Text(nameof(VynNewsContext.ReleaseDate), Theme.Caption)),
        Text(nameof(VynNewsContext.Text), Theme.Label).Verbatim(LongestText).Wrapped().FlushLeft(),
        Column().Named("Links").Spaced(6).Listing(nameof(VynNewsContext.Ctas), Link).ShownWhen(HasAny(nameof(VynNewsContext.Ctas))));

    /// <summary>
    /// The label is bound to the entry's own text and is no phrase key, so this takes the overload
    /// with a separate name and label.
    /// </summary>
    private static SceneObject Link() =>
        SmallButton("Link", Tone.Blue, "Link", nameof(CallToActionContext.Text)).Verbatim().Runs(nameof(CallToActionContext.OnClick));

    private static SceneObject Game() => Entry(
        Banner(nameof(OtherGame.ImageUrl)),
        Text(nameof(OtherGame.Title), Theme.Heading.In(Theme.Gold)).Verbatim(LongestTitle).Wrapped().FlushLeft(),
        Text(nameof(OtherGame.Description), Theme.Label).Verbatim(LongestText).Wrapped().FlushLeft(),
        Row(
            Taste(Tone.Blue, "Video", "VynGameVideo", nameof(OtherGame.OpenVideo), nameof(OtherGame.VideoAvailable)),
            Taste(Tone.Blue, "Play", "VynGameTry", nameof(OtherGame.OpenPlayable), nameof(OtherGame.PlayableAvailable)),
            Taste(Tone.Leaf, "Shop", "VynGameGet", nameof(OtherGame.OpenStorePage), nameof(OtherGame.StoreAvailable))));

    /// <summary>
    /// Each button is hidden by its own flag, so a game can have from none to three, and those left
    /// share the row.
    /// </summary>
    private static SceneObject Taste(Tone tone, string icon, string key, string command, string isAvailable) =>
        SmallButton(tone, icon, key).Flex().Runs(command).ShownWhen(isAvailable);

    private static SceneObject Entry(params SceneObject[] parts) =>
        Column(parts).Named("Entry").On("Kit-Raised").Padded(new Insets(12, 12, 12, 16));

    private static SceneObject Banner(string address)
    {
        // The spinner must be made first, because the setter beside the picture needs its Image.
        // Require asks for that component while the page is being built, so the art must carry
        // one.
        var spinner = Art("Kit-Spinner").Sized(56).Spinning(seconds: 1.2f);
        var picture = Box("Picture").With(new Image(), new ImageUrlSetter { Data = address, SpinnerImage = spinner.Require<Image>() });
        // The picture comes after the spinner and so lies over it. The height is fixed, so the
        // entry does not change size when the picture arrives.
        return Box("Banner", spinner, picture).On("Kit-Well").Tall(188).HiddenWhen(Bind.Is(address, ""));
    }
}
