using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>The one thing of OpenAL, which MonoGame brings along, that MonoGame does not pass on.</summary>
internal static partial class OpenAl
{
    private const string Library = "openal";

    /// <summary>Stops or restarts the thread that mixes, which otherwise goes on mixing silence.</summary>
    public static void SetDevicePaused(bool paused)
    {
        var device = alcGetContextsDevice(alcGetCurrentContext());
        if (paused) alcDevicePauseSOFT(device);
        else alcDeviceResumeSOFT(device);
    }

    [LibraryImport(Library)]
    private static partial nint alcGetCurrentContext();

    [LibraryImport(Library)]
    private static partial nint alcGetContextsDevice(nint context);

    [LibraryImport(Library)]
    private static partial void alcDevicePauseSOFT(nint device);

    [LibraryImport(Library)]
    private static partial void alcDeviceResumeSOFT(nint device);
}
