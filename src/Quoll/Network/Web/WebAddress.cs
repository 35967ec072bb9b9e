using System.Diagnostics.CodeAnalysis;

namespace Quoll.Network;

/// <summary>Addresses that a server has sent. Only HTTP and HTTPS are followed: anything else could be a file or a program.</summary>
internal static class WebAddress
{
    private static PlatformManager Platform => QuollMain.Instance.PlatformManager;

    public static void Open(string? address)
    {
        // As it was understood here: with its stray spaces, quotes and backslashes, the system might take it for something else.
        if (Accept(address)) Device.OpenUrl(new Uri(address).AbsoluteUri);
    }

    /// <summary>Whether it may be followed. One that may not is warned of, unless it is empty.</summary>
    public static bool Accept([NotNullWhen(true)] string? address)
    {
        if (string.IsNullOrEmpty(address)) return false;
        if (Http.IsWebAddress(address)) return true;

        Log.Warning("An address from the player network was ignored: it is no web address.");
        return false;
    }

    /// <summary>A link with the player's ids in place of its placeholders.</summary>
    public static string FillLink(string link) => link
        .Fill("[OW_ID]", Constants.Instance.GetRemoteString("RevUOfferwallId", newUser: true, sendEvent: false))
        .Fill("[USER_ID]", Platform.UserId);

    /// <summary>An offer's page is told more than a link is.</summary>
    public static string FillPage(string page) => FillLink(page)
        .Fill("[DIREZAVE_ID]", QuollMain.Instance.VynManager.VynUser?.id)
        .Fill("[AD_ID]", Platform.AdvertisingId is { Length: > 0 } id ? id : "0000");

    /// <summary>Whether two addresses have the same scheme, host and port.</summary>
    public static bool SameOrigin(string? first, string? second) =>
        Uri.TryCreate(first, UriKind.Absolute, out var one) && Uri.TryCreate(second, UriKind.Absolute, out var other)
        && (one.Scheme, one.IdnHost, one.Port) == (other.Scheme, other.IdnHost, other.Port);

    /// <summary>A task that fetches a picture, and answers with none when that fails.</summary>
    public static IEnumerator<Wait> FetchPicture(string address, Action<Sprite?> callback)
    {
        var request = Accept(address) ? Http.Get(address) : null;
        if (request is not null) yield return Wait.For(request);
        callback(request is { Error: null } ? Sprite.FromImage(address, request.Bytes) : null);
    }

    private static string Fill(this string address, string placeholder, string? value) =>
        address.Replace(placeholder, Uri.EscapeDataString(value ?? ""));
}
