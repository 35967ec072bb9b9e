/*
 * Binds native SDL2 functions for the window, its events, the clipboard and OpenGL loading. The
 * first call runs the static constructor, whose resolver turns the one library name into the file
 * name used on the running system. The calls keep SDL's own conventions: strings it returns come
 * as raw pointers, and LastError gives the reason for a failure. WindowEvents drains the queue
 * through SDL_PollEvent and sleeps in SDL_WaitEventTimeout.
 */
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>The few calls of SDL, which MonoGame brings along, that MonoGame does not pass on.</summary>
internal static partial class Sdl
{
    public const uint Video = 0x20;
    public const uint Joystick = 0x200, GameController = 0x2000;
    public const int Centered = 0x2FFF0000;

    private const string Library = "SDL2";

    /// <summary>
    /// An assembly takes just one resolver, and a second registration throws. Returning 0 for other
    /// names leaves them to the runtime's usual search.
    /// </summary>
    static Sdl() => NativeLibrary.SetDllImportResolver(
        typeof(Sdl).Assembly,
        (name, assembly, paths) => name == Library ? NativeLibrary.Load(FileName, assembly, paths) : 0);

    /// <summary>
    /// Copies the text into a managed string, as SDL keeps the buffer and may overwrite it at the
    /// next error.
    /// </summary>
    public static string LastError => Marshal.PtrToStringUTF8(SDL_GetError()) ?? "";

    private static string FileName =>
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    [LibraryImport(Library)]
    public static partial int SDL_Init(uint subsystems);

    [LibraryImport(Library)]
    public static partial void SDL_QuitSubSystem(uint subsystems);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SDL_SetHint(string name, string value);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SDL_setenv(string name, string value, int overwrite);

    [LibraryImport(Library)]
    public static partial nint SDL_GetCurrentVideoDriver();

    [LibraryImport(Library)]
    public static partial int SDL_GL_LoadLibrary(nint path);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint SDL_GL_GetProcAddress(string name);

    /// <summary>
    /// Counts pixels, where SDL_GetWindowSize counts screen units; on a high-density display the
    /// two can differ.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void SDL_GL_GetDrawableSize(nint window, out int width, out int height);

    [LibraryImport(Library)]
    public static partial int SDL_GetDisplayUsableBounds(int display, out Bounds bounds);

    [LibraryImport(Library)]
    public static partial int SDL_GetDisplayDPI(int display, out float diagonal, out float horizontal, out float vertical);

    [LibraryImport(Library)]
    public static partial void SDL_GetWindowSize(nint window, out int width, out int height);

    [LibraryImport(Library)]
    public static partial void SDL_SetWindowSize(nint window, int width, int height);

    [LibraryImport(Library)]
    public static partial void SDL_SetWindowMinimumSize(nint window, int width, int height);

    [LibraryImport(Library)]
    public static partial void SDL_GetWindowPosition(nint window, out int x, out int y);

    [LibraryImport(Library)]
    public static partial void SDL_SetWindowPosition(nint window, int x, int y);

    [LibraryImport(Library)]
    public static partial void SDL_SetWindowIcon(nint window, nint surface);

    [LibraryImport(Library)]
    public static partial void SDL_ShowWindow(nint window);

    /// <summary>
    /// SDL does not copy the pixels: they must stay in place until SDL_FreeSurface, which leaves
    /// them to the caller.
    /// </summary>
    [LibraryImport(Library)]
    public static partial nint SDL_CreateRGBSurfaceFrom(
        nint pixels, int width, int height, int depth, int pitch, uint r, uint g, uint b, uint a);

    [LibraryImport(Library)]
    public static partial void SDL_FreeSurface(nint surface);

    [LibraryImport(Library)]
    public static partial int SDL_PollEvent(out SdlEvent next);

    /// <summary>
    /// Given 0 for the event, SDL leaves it in the queue, so the next SDL_PollEvent still finds it.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int SDL_WaitEventTimeout(nint leaveInQueue, int milliseconds);

    [LibraryImport(Library)]
    public static partial void SDL_StartTextInput();

    /// <summary>
    /// The caller owns the returned UTF-8 text and must hand it to SDL_free.
    /// </summary>
    [LibraryImport(Library)]
    public static partial nint SDL_GetClipboardText();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SDL_SetClipboardText(string text);

    [LibraryImport(Library)]
    public static partial void SDL_free(nint memory);

    [LibraryImport(Library)]
    private static partial nint SDL_GetError();

    /// <summary>
    /// SDL fills this in directly, so the order and size of the four ints must match SDL_Rect.
    /// </summary>
    public readonly record struct Bounds(int X, int Y, int Width, int Height);
}
