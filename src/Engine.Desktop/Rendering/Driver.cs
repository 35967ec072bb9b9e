using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop;

/// <summary>The calls of OpenGL that MonoGame does not pass on.</summary>
internal static unsafe class Driver
{
    private const int Texture2D = 0x0DE1;
    private const int Version = 0x1F02;

    // Looked up on first use, once the window has made its context.
    private static readonly delegate* unmanaged<void> Finishing = (delegate* unmanaged<void>)Sdl.SDL_GL_GetProcAddress("glFinish");
    private static readonly delegate* unmanaged<void> Flushing = (delegate* unmanaged<void>)Sdl.SDL_GL_GetProcAddress("glFlush");

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, int, int, int, int, int, void> Copying =
        HasVersion(4, 3) ? (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, int, int, int, int, int, void>)
            Sdl.SDL_GL_GetProcAddress("glCopyImageSubData") : null;

    /// <summary>Whether pixels can go from one texture to another without passing through the process.</summary>
    /// <remarks>Drivers older than OpenGL 4.3 lack the call, and the atlas then reads the pixels back or leaves them where they are.</remarks>
    public static bool CanCopy => Copying is not null;

    /// <summary>Waits until the driver has done all the drawing asked of it so far.</summary>
    public static void Finish()
    {
        if (Finishing is not null) Finishing();
    }

    /// <summary>Sets the driver to work on all the drawing asked of it so far, without waiting for it.</summary>
    public static void Flush()
    {
        if (Flushing is not null) Flushing();
    }

    /// <summary>Copies a rectangle of pixels, counted from the first row of each texture, from one texture to another.</summary>
    public static void Copy(Texture2D from, Vector2Int corner, Texture2D to, Vector2Int target, Vector2Int size) =>
        Copying(Name(from), Texture2D, 0, corner.X, corner.Y, 0, Name(to), Texture2D, 0, target.X, target.Y, 0, size.X, size.Y, 1);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "glTexture")]
    private static extern ref int Name(Texture texture);

    // A driver may hand out the address of a call that its context does not have, so the version decides.
    private static bool HasVersion(int major, int minor)
    {
        var getString = (delegate* unmanaged<int, byte*>)Sdl.SDL_GL_GetProcAddress("glGetString");
        var text = getString is null ? null : getString(Version);
        if (text is null) return false;

        // As "4.5 (Compatibility Profile) Mesa 24.2.8": the numbers come first.
        var numbers = new string((sbyte*)text).Split(' ')[0].Split('.');
        return numbers.Length >= 2 && int.TryParse(numbers[0], out var had) && int.TryParse(numbers[1], out var hadMinor)
            && (had, hadMinor).CompareTo((major, minor)) >= 0;
    }
}
