/*
 * Builds a mailto link and hands it to the device. MainHudContext.OnFeedback first lets
 * ConstructDeviceInfo add the device lines to the translated text, then calls Open, which escapes
 * subject and body itself. Callers therefore pass plain text, since a text escaped beforehand
 * would have its percent signs escaped again.
 */
using System.Text;

namespace Dovo.Screens;

/// <summary>Hands a prepared mail to the player's mail program.</summary>
public static class FeedbackMail
{
    /// <summary>
    /// Printable ASCII that is escaped all the same; an unescaped &amp; in a subject, for one,
    /// would end that field of the link.
    /// </summary>
    private const string Reserved = "@&;:<>=?'/\\!#%+$,{}|^[]\"`";

    public static void Open(string? address, string subject, string body) =>
        Device.OpenUrl($"mailto:{address}?subject={EscapeURL(subject)}&body={EscapeURL(body)}");

    /// <summary>
    /// Works on UTF-8 bytes, not characters: a space becomes %20, a line break %0a and "é" the two
    /// codes %c3%a9.
    /// </summary>
    public static string EscapeURL(string text) => string.Concat(Encoding.UTF8.GetBytes(text)
        .Select(code => code is > 0x20 and < 0x7f && !Reserved.Contains((char)code) ? $"{(char)code}" : $"%{code:x2}"));

    /// <summary>A mail's text, followed by the lines that tell us what the game was running on.</summary>
    public static string ConstructDeviceInfo(string bodyText)
    {
        var advertisingId = QuollMain.Instance.PlatformManager.AdvertisingId;
        var networkId = Preferences.GetString("VURIVIVE_ZUDA_RA");
        var safe = Screen.SafeArea;
        // The invariant culture keeps the decimal point, as a decimal comma would blur with the
        // commas between the fields.
        var safeArea = FormattableString.Invariant($"(x:{safe.X:F2}, y:{safe.Y:F2}, width:{safe.Width:F2}, height:{safe.Height:F2})");
        // A null entry stands for a line to leave out; OfType drops it below, so no blank line
        // remains.
        string?[] lines =
        [
            bodyText.Replace("<br>", "\n"),
            new('-', 48),
            $"AppVer: {Constants.Instance.GetString(Constants.Type.GamePrefix)}{Constants.Instance.GetFullVersion()}",
            string.IsNullOrEmpty(advertisingId) ? null : $"AdvertisingId: {advertisingId}",
            string.IsNullOrEmpty(networkId) ? null : $"DirezAveId: {networkId}",
            $"Screen: {Screen.Width}x{Screen.Height}, dpi {Screen.Dpi}, scaling {DpCanvasScaler.CurrentScaleFactor}, safeArea {safeArea}",
            $"Lang: {LocaHelper.Get2LetterISOCodeFromSystemLanguage()}",
            $"System: {Device.OperatingSystem}",
            $"Device: {Device.Model}",
        ];
        return string.Concat(lines.OfType<string>().Select(line => line + "\n"));
    }
}
