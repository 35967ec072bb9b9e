/*
 * Answers the engine's requests to the system through SDL and the .NET runtime, and hands links
 * and notifications to other programs. Those go through one launcher, which does not wait for the
 * program and turns a failed start into a logged warning.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using static System.OperatingSystem;

namespace Engine.Desktop;

/// <summary>The real operating system. It needs an open window.</summary>
public sealed class DesktopDevice(string appTitle, Action quit) : IDevice
{
    public string Clipboard
    {
        get
        {
            // SDL allocates this text for the caller, so it is copied into a managed string before
            // being freed.
            var text = Sdl.SDL_GetClipboardText();
            var copy = Marshal.PtrToStringUTF8(text) ?? "";
            Sdl.SDL_free(text);
            return copy;
        }
        set => Sdl.SDL_SetClipboardText(value);
    }

    /// <summary>Read at once, before the app can choose a culture of its own.</summary>
    public string SystemLanguage { get; } = CultureInfo.CurrentUICulture.Name == ""
        ? "English"
        : CultureInfo.GetCultureInfo(CultureInfo.CurrentUICulture.TwoLetterISOLanguageName).EnglishName;

    public string OperatingSystem => RuntimeInformation.OSDescription;
    public string Model => $"Desktop {RuntimeInformation.OSArchitecture}";
    /// <summary>
    /// Read once, for display 0, at construction; 0 means SDL could not tell.
    /// </summary>
    public float Dpi { get; } = Sdl.SDL_GetDisplayDPI(0, out var dpi, out _, out _) == 0 ? dpi : 0;

    public void OpenUrl(string url) =>
        Launch(IsWindows() ? new(url) { UseShellExecute = true } : new(IsMacOS() ? "open" : "xdg-open", [url]));

    // The texts go in as arguments, never as a part of the script.
    public void Notify(string title, string text)
    {
        const string Script = "on run argv\ndisplay notification (item 2 of argv) with title (item 1 of argv)\nend run";
        // The "--" ends the options, so a title such as "-5 gold" is not taken for one.
        if (IsLinux()) Launch(new("notify-send", ["--app-name", appTitle, "--", title, text]));
        else if (IsMacOS()) Launch(new("osascript", ["-e", Script, "--", title, text]));
    }

    public void Quit() => quit();

    private static void Launch(ProcessStartInfo program)
    {
        try
        {
            // Disposing releases only our handle; the program runs on.
            Process.Start(program)?.Dispose();
        }
        catch (Win32Exception exception)
        {
            // With the shell, FileName is the URL itself, which stays out of the log.
            var name = program.UseShellExecute ? "The browser" : program.FileName;
            Log.Warning($"{name} could not be started (error {exception.NativeErrorCode}).");
        }
    }
}
