namespace Quoll.Network;

/// <summary>Fetches the pictures of an offer. Each task hands its sprite over, or nothing when it cannot be had.</summary>
public static class OfferImages
{
    private const string Local = "local:";
    private const float PlainPixelsPerUnit = 100;

    /// <summary>How each game on the network slices the button that its campaigns send.</summary>
    private static readonly Dictionary<string, (Insets Border, float PixelsPerUnit)> Buttons = new()
    {
        ["fam"] = (11, 100),
        ["ZEL"] = (56, 200),
        ["WUK"] = (new Insets(36, 35), 100),
        ["BEX"] = (new Insets(72, 73, 72, 65), 300),
        ["QRV"] = (37, 100),
    };

    /// <summary>The picture at a web address, or the app's own at "local:" and a resource path.</summary>
    public static IEnumerator<Wait> DownloadTextrue(string address, Action<Sprite> callback)
    {
        Sprite? picture = null;
        if (address.StartsWith(Local, StringComparison.Ordinal)) picture = LoadOwn(address.Split(':')[1]);
        else yield return Wait.For(WebAddress.FetchPicture(address, fetched => picture = fetched));

        if (picture is null) Log.Info($"Image for {address} could't be loaded.");
        else callback(picture);
    }

    /// <summary>The whole picture, unsliced.</summary>
    public static IEnumerator<Wait> DownloadImage(string address, Action<Sprite> callback) => DownloadTextrue(address, callback);

    public static IEnumerator<Wait> DownloadButtonImage(string address, string gameCode, Action<Sprite> callback) =>
        DownloadTextrue(address, sprite => callback(
            Buttons.TryGetValue(gameCode, out var cut) ? sprite.Sliced(cut.Border, PlainPixelsPerUnit / cut.PixelsPerUnit) : sprite));

    public static IEnumerator<Wait> DownloadIconPanelImage(string address, string gameCode, Action<Sprite> callback) =>
        gameCode == "QRV" ? DownloadButtonImage(address, gameCode, callback) : DownloadImage(address, callback);

    private static Sprite? LoadOwn(string path) =>
        Resources.LoadSprite(path) ?? (Resources.LoadBytes(path) is { } bytes ? Sprite.FromImage(path, bytes) : null);
}
