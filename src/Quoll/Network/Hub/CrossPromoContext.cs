namespace Quoll.Network;

/// <summary>The popup that shows another game's video or its playable page.</summary>
public class CrossPromoContext(VynGameContext? game, bool video, bool playable) : Context
{
    public const string PopupName = "CrossPromo";

    public bool IsVideo => video;
    public bool IsPlayable => playable;

    /// <summary>A page that belongs to the news may send the app messages; another game's may not.</summary>
    public bool IsNewsPage => game is null;

    public string? TargetURL { get; protected init; } = playable ? game?.PlayableUrl : video ? game?.VideoUrl : null;

    public void ClosePromo() => QuollMain.Instance.PopupManager.ClosePopup(PopupName);

    internal void Open()
    {
        if (WebAddress.Accept(TargetURL)) QuollMain.Instance.PopupManager.OpenPopup(PopupName, this);
    }
}

/// <summary>The same popup around the page that an article links to.</summary>
public sealed class NewsWebviewContext : CrossPromoContext
{
    /// <summary>How a link begins that asks to be shown inside the app.</summary>
    public const string Scheme = "webview://";

    public NewsWebviewContext(string url) : base(game: null, video: false, playable: true) => TargetURL = url.Replace(Scheme, "https://");
}
