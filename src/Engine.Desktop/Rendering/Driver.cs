namespace Engine.Desktop;

/// <summary>The call of OpenGL that MonoGame does not pass on.</summary>
internal static unsafe class Driver
{
    // Looked up on first use, once the window has made its context.
    private static readonly delegate* unmanaged<void> Finishing = (delegate* unmanaged<void>)Sdl.SDL_GL_GetProcAddress("glFinish");

    /// <summary>Waits until the driver has done all the drawing asked of it so far.</summary>
    public static void Finish()
    {
        if (Finishing is not null) Finishing();
    }
}
