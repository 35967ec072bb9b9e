/*
 * Wraps each of the user's cross promotions for the view. The three ways to open a game report the
 * tap to tracking first, then go to the store page or to a CrossPromoContext, whose Open shows the
 * popup only for an address that WebAddress accepts.
 */
namespace Quoll.Network;

/// <summary>The other games on the network.</summary>
public sealed class VynGamesContext(VynUser user) : Context
{
    public Collection<VynGameContext> Games { get; } = [.. user.crossPromotions.Select(game => new VynGameContext(game))];
}

/// <summary>One other game, and the ways to get a taste of it.</summary>
public sealed class VynGameContext(VynCrossPromoGameDefinition game) : Context
{
    public string ImageUrl => game.imageUrl;
    public string Title => InPlayersLanguage(game.title);
    public string Description => InPlayersLanguage(game.description);
    /// <summary>
    /// A game without an "android" entry gives an empty address, not null.
    /// </summary>
    public string VideoUrl => game.videoUrl.GetValueOrDefault("android", "");
    public string PlayableUrl => game.playableUrl;
    public string StoreUrl => game.storeUrl;
    public bool VideoAvailable => Http.IsWebAddress(VideoUrl);
    public bool PlayableAvailable => Http.IsWebAddress(PlayableUrl);
    public bool StoreAvailable => Http.IsWebAddress(StoreUrl);

    public void OpenStorePage()
    {
        Track("VynOpenStore");
        WebAddress.Open(StoreUrl);
    }

    public void OpenPlayable()
    {
        Log.Info("VynGameContext::OpenPlayable");
        Track("VynOpenPlayable");
        new CrossPromoContext(this, video: false, playable: true).Open();
    }

    public void OpenVideo()
    {
        Log.Info("VynGameContext::OpenVideo");
        Track("VynOpenVideo");
        new CrossPromoContext(this, video: true, playable: false).Open();
    }

    /// <summary>
    /// Tries the current language, then English, then gives an empty text. A player in German, with
    /// only an English entry there, reads the English one.
    /// </summary>
    private static string InPlayersLanguage(Dictionary<string, string> texts) =>
        texts.GetValueOrDefault(PhraseLocalization.GetInstance().CurrentLanguage) ?? texts.GetValueOrDefault("English", "");

    private void Track(string eventId) => Tracking.TrackEvent(eventId, new() { ["crosspromo"] = game.id });
}
