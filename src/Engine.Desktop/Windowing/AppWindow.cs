using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Engine.Desktop;

/// <summary>The process's one window and its renderer. It is used from the thread that made it, and is hidden until shown.</summary>
/// <remarks>MonoGame supplies the window and the graphics device. Its game loop would not sleep in the background.</remarks>
public sealed class AppWindow : IDisposable
{
    private const int IconSide = 128;

    // What is left of the display's height once the title bar has its share.
    private const float DisplayShare = 0.94f;

    private readonly Xna.Game game;
    private readonly QuadRenderer renderer;
    private (Vector2Int Size, Picture? Surround) framed;
    private bool isDrawn;
    private Framing framing = new(Screen.ReferenceSize, null);
    private Vector2 pixelsPerPoint = Vector2.One;

    // The driver and the painting threads come with the window, so the C heap is set up for them before any window opens.
    static AppWindow() => CHeap.Tune();

    /// <exception cref="SurroundingsException">There is no display, or no OpenGL.</exception>
    public AppWindow(string title)
    {
        OpenDisplay();
        try
        {
            game = new() { IsMouseVisible = true };
            Xna.IGraphicsDeviceManager graphics = new Xna.GraphicsDeviceManager(game)
            {
                GraphicsProfile = GraphicsProfile.HiDef,
                PreferredDepthStencilFormat = DepthFormat.None,
            };
            graphics.CreateDevice();
            renderer = new(game.GraphicsDevice);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            throw NoOpenGL(exception.GetBaseException().Message);
        }

        // MonoGame switches these on, and for their sake SDL would look for events a thousand times a second instead of sleeping.
        Sdl.SDL_QuitSubSystem(Sdl.GameController);
        Sdl.SDL_QuitSubSystem(Sdl.Joystick);

        game.Window.Title = title;
        game.Window.AllowUserResizing = true;
    }

    public static Vector2Int SmallestSize => new(180, 320);

    /// <summary>The painting around the app in a window of another shape.</summary>
    public Picture? Surround { get; set; }

    /// <summary>How many calls the last frame was drawn with.</summary>
    public int DrawCalls => renderer.DrawCalls;

    /// <summary>How long the last frame took to hand its quads to the driver, which draws them by the time it presents them.</summary>
    internal TimeSpan DrawingTime => renderer.DrawingTime;

    public long AtlasBytes => renderer.Atlas.Bytes;
    public int AtlasPagesMade => renderer.Atlas.PagesMade;

    /// <summary>How many pictures the last frame waited to have painted, as it had nothing to show for them.</summary>
    public int PicturesAwaited => renderer.Atlas.Awaited;

    /// <summary>Whether pictures that the screen shows are still being painted.</summary>
    internal bool IsPainting => renderer.Atlas.IsPainting;

    /// <summary>Whether the last frame showed some picture at another size while the right one was painted.</summary>
    internal bool ShowedStandIns => renderer.Atlas.ShowedStandIns;

    private nint Handle => game.Window.Handle;

    /// <summary>Points this process at an X display before its window is made.</summary>
    public static void UseDisplay(string display) => Sdl.SDL_setenv("DISPLAY", display, overwrite: 1);

    /// <summary>Shows the window at a size or, without one, as large as fits the display.</summary>
    public void Show(Vector2Int? size)
    {
        var (width, height) = size ?? LargestFit();
        Sdl.SDL_SetWindowMinimumSize(Handle, SmallestSize.X, SmallestSize.Y);
        Sdl.SDL_SetWindowSize(Handle, width, height);
        Sdl.SDL_SetWindowPosition(Handle, Sdl.Centered, Sdl.Centered);
        Sdl.SDL_ShowWindow(Handle);
        Sdl.SDL_StartTextInput();
        FollowSize();

        // Some drivers resize their buffer only when it is presented, and would cut the first frame to the old size.
        game.GraphicsDevice.Clear(Xna.Color.Black);
        game.GraphicsDevice.Present();
    }

    public void SetIcon(Picture icon)
    {
        using var bitmap = new SKBitmap(IconSide, IconSide, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Scale(IconSide / icon.Size.X, IconSide / icon.Size.Y);
        icon.Paint(canvas);

        var surface = Sdl.SDL_CreateRGBSurfaceFrom(
            bitmap.GetPixels(), IconSide, IconSide, 32, bitmap.RowBytes, 0xFF, 0xFF00, 0xFF0000, 0xFF000000);
        Sdl.SDL_SetWindowIcon(Handle, surface);
        Sdl.SDL_FreeSurface(surface);
    }

    /// <summary>Draws a frame of the current screen size off screen, with every picture at its best.</summary>
    public SKBitmap Photograph(DrawList list)
    {
        ShowDrawn();
        var device = game.GraphicsDevice;
        using var film = new RenderTarget2D(device, Screen.Width, Screen.Height);
        device.SetRenderTarget(film);
        renderer.Atlas.IsPatient = true;
        renderer.Draw(list, Screen.Bounds, [], Screen.Size);
        renderer.Atlas.IsPatient = false;
        device.SetRenderTarget(null);

        var pixels = new byte[film.Width * film.Height * 4];
        film.GetData(pixels);
        var photograph = new SKBitmap(film.Width, film.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        Marshal.Copy(pixels, 0, photograph.GetPixels(), pixels.Length);

        // Textures are only really let go of between two presented frames.
        device.Present();
        return photograph;
    }

    /// <summary>The pixel of the display, from its top left corner, that shows a point of the app's screen.</summary>
    public Vector2Int ToDisplay(Vector2 point)
    {
        Sdl.SDL_GetWindowPosition(Handle, out var left, out var top);
        var inWindow = new Vector2(point.X + framing.Area.X, framed.Size.Y - point.Y - framing.Area.Y) / pixelsPerPoint;
        return new(left + (int)inWindow.X, top + (int)inWindow.Y);
    }

    public void Dispose()
    {
        renderer.Dispose();
        game.Dispose();
    }

    /// <summary>From the window's points, counted down from its top, to the app's screen.</summary>
    internal Vector2 ToScreen(Vector2 point)
    {
        var pixel = point * pixelsPerPoint + new Vector2(0.5f);
        return new Vector2(pixel.X, framed.Size.Y - pixel.Y) - framing.Area.Min;
    }

    /// <summary>Fits the app's screen to the window as it is now.</summary>
    internal void FollowSize()
    {
        Sdl.SDL_GL_GetDrawableSize(Handle, out var width, out var height);
        Sdl.SDL_GetWindowSize(Handle, out var pointsWide, out var pointsHigh);
        var size = new Vector2Int(width, height);
        if (framed != (size, Surround) && width > 0 && height > 0)
        {
            ShowDrawn();
            (framed, framing) = ((size, Surround), new(size, Surround));
            pixelsPerPoint = size / new Vector2(pointsWide, pointsHigh);
            var presentation = game.GraphicsDevice.PresentationParameters;
            (presentation.BackBufferWidth, presentation.BackBufferHeight) = size;
        }
        Screen.Size = framing.AppSize;
    }

    internal void Present(DrawList list)
    {
        ShowDrawn();
        renderer.Draw(list, framing.Area, framing.Surround, framed.Size);
        game.GraphicsDevice.Present();
    }

    /// <summary>Draws a frame and sets the renderer to work on it, which a software renderer does on threads of its own.</summary>
    /// <remarks>The frame is on the screen at <see cref="ShowDrawn"/>: the game may work out the next one in the meantime.</remarks>
    internal void Draw(DrawList list)
    {
        ShowDrawn();
        renderer.Draw(list, framing.Area, framing.Surround, framed.Size);
        Driver.Flush();
        isDrawn = true;
    }

    /// <summary>Puts the frame last drawn on the screen, once the renderer has finished it.</summary>
    internal void ShowDrawn()
    {
        if (!isDrawn) return;
        isDrawn = false;
        game.GraphicsDevice.Present();
    }

    /// <summary>The window's size in pixels, of which the app's screen may take a part.</summary>
    internal Vector2Int Size => framed.Size;

    /// <summary>Gathers what the last frames showed onto one atlas page, where it fits on one.</summary>
    internal void GatherPictures(int frames) => renderer.Atlas.Gather(frames);

    /// <summary>Presents a frame that will stand for a while, and lets go of the pictures that it does not show.</summary>
    internal void PresentStill(DrawList list)
    {
        renderer.Atlas.IsStill = true;
        Present(list);
        renderer.Atlas.IsStill = false;
    }

    private static void OpenDisplay()
    {
        Sdl.SDL_SetHint("SDL_NO_SIGNAL_HANDLERS", "1");
        Sdl.SDL_SetHint("SDL_WINDOWS_DPI_AWARENESS", "permonitorv2");
        Sdl.SDL_SetHint("SDL_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR", "0");
        Sdl.SDL_SetHint("SDL_VIDEO_ALLOW_SCREENSAVER", "1");

        // Looking for a Wayland that is not there prints complaints of its own.
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
            Sdl.SDL_SetHint("SDL_VIDEODRIVER", "x11");

        // Where it finds no display, SDL falls back on a driver that draws into nothing.
        if (Sdl.SDL_Init(Sdl.Video) != 0 || Marshal.PtrToStringUTF8(Sdl.SDL_GetCurrentVideoDriver()) is "offscreen" or "dummy" or "evdev")
            throw new SurroundingsException("There is no display to open a window on. Start it from a desktop session.");
        if (Sdl.SDL_GL_LoadLibrary(0) != 0) throw NoOpenGL(Sdl.LastError);
    }

    private static SurroundingsException NoOpenGL(string cause) =>
        new($"OpenGL could not be started ({cause.ReplaceLineEndings(" ")}). Install a graphics driver; on Debian, the package libgl1.");

    private static Vector2Int LargestFit()
    {
        if (Sdl.SDL_GetDisplayUsableBounds(0, out var display) != 0) return Screen.ReferenceSize;
        var unit = (int)Math.Min(display.Width / 9f, display.Height * DisplayShare / 16);
        return new(9 * unit, 16 * unit);
    }
}
