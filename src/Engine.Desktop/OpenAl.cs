using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop;

/// <summary>What of OpenAL, which MonoGame brings along, MonoGame does not pass on: pausing the device, and voices of this app's own.</summary>
internal static partial class OpenAl
{
    public const int Pitch = 0x1003;
    public const int Looping = 0x1007;
    public const int Gain = 0x100A;
    public const int Relative = 0x202;
    public const int Position = 0x1004;
    public const int Buffer = 0x1009;
    public const int State = 0x1010;
    public const int Playing = 0x1012;
    public const int BuffersProcessed = 0x1016;
    public const int Mono16 = 0x1101;

    private const int NoError = 0;
    private const string Library = "openal";
    private const string SoundControllerType = "Microsoft.Xna.Framework.Audio.OpenALSoundController";
    private const BindingFlags Inside = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    /// <summary>Stops or restarts the thread that mixes, which otherwise goes on mixing silence.</summary>
    public static void SetDevicePaused(bool paused)
    {
        var device = alcGetContextsDevice(alcGetCurrentContext());
        if (paused) alcDevicePauseSOFT(device);
        else alcDeviceResumeSOFT(device);
    }

    /// <summary>A voice of MonoGame's context that MonoGame leaves alone until it is given back, or none where it has none to spare.</summary>
    /// <remarks>
    /// MonoGame hands out the voices of its context to its sounds, from a list of those free, and passes on no way to take one for
    /// anything else. A context costs the sound library some 2.2 MB of mixing buffers, whatever voices it has, so a voice taken
    /// from MonoGame's list is worth a look at its inside: the methods by which its sounds take and give back theirs.
    /// </remarks>
    public static int? TryBorrowVoice()
    {
        if (SoundController() is not { } controller || Method(controller, "ReserveSource") is not { } reserve) return null;
        try
        {
            return reserve.Invoke(controller, null) as int?;
        }
        catch (TargetInvocationException error) when (error.InnerException is InstancePlayLimitException)
        {
            return null;
        }
    }

    /// <summary>Hands a voice of <see cref="TryBorrowVoice"/> back to MonoGame's sounds.</summary>
    public static void GiveBack(int voice)
    {
        if (SoundController() is { } controller) Method(controller, "RecycleSource")?.Invoke(controller, [voice]);
    }

    /// <summary>Whether this MonoGame has the methods by which a voice is borrowed, as the version that the app was made with has.</summary>
    public static bool CanBorrowVoices =>
        typeof(SoundEffect).Assembly.GetType(SoundControllerType) is { } type
        && type.GetMethod("ReserveSource", Inside, []) is { ReturnType: var reserved } && reserved == typeof(int)
        && type.GetMethod("RecycleSource", Inside, [typeof(int)]) is not null;

    /// <summary>A context of MonoGame's device for voices of this app's own, or none where the library cannot have one a thread.</summary>
    /// <remarks>MonoGame's own context holds every voice that a context can have, and knows nothing of others.</remarks>
    public static nint TryMakeContext()
    {
        var device = alcGetContextsDevice(alcGetCurrentContext());
        return alcIsExtensionPresent(device, "ALC_EXT_thread_local_context") ? alcCreateContext(device, 0) : 0;
    }

    /// <summary>Points this thread's calls at a context of its own, or, given none, at MonoGame's again.</summary>
    public static void UseOnThisThread(nint context) => alcSetThreadContext(context);

    public static void DestroyContext(nint context) => alcDestroyContext(context);

    /// <summary>A voice of the context that this thread uses, or none when it has no more.</summary>
    public static int? TryMakeSource()
    {
        alGetError();
        alGenSources(1, out var source);
        return alGetError() == NoError ? source : null;
    }

    public static void DeleteSource(int source) => alDeleteSources(1, source);

    public static int SourceValue(int source, int parameter)
    {
        alGetSourcei(source, parameter, out var value);
        return value;
    }

    private static object? SoundController() =>
        typeof(SoundEffect).Assembly.GetType(SoundControllerType)
            ?.GetProperty("Instance", BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)?.GetValue(null);

    private static MethodInfo? Method(object controller, string name) =>
        CanBorrowVoices ? controller.GetType().GetMethod(name, Inside) : null;

    [LibraryImport(Library)]
    private static partial nint alcGetCurrentContext();

    [LibraryImport(Library)]
    private static partial nint alcGetContextsDevice(nint context);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static partial bool alcIsExtensionPresent(nint device, string name);

    [LibraryImport(Library)]
    private static partial nint alcCreateContext(nint device, nint attributes);

    [LibraryImport(Library)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static partial bool alcSetThreadContext(nint context);

    [LibraryImport(Library)]
    private static partial void alcDestroyContext(nint context);

    [LibraryImport(Library)]
    private static partial void alcDevicePauseSOFT(nint device);

    [LibraryImport(Library)]
    private static partial void alcDeviceResumeSOFT(nint device);

    [LibraryImport(Library)]
    private static partial int alGetError();

    [LibraryImport(Library)]
    private static partial void alGenSources(int count, out int source);

    [LibraryImport(Library)]
    private static partial void alDeleteSources(int count, in int source);

    [LibraryImport(Library)]
    private static partial void alGetSourcei(int source, int parameter, out int value);

    [LibraryImport(Library, EntryPoint = "alSourcei")]
    public static partial void SetSource(int source, int parameter, int value);

    [LibraryImport(Library, EntryPoint = "alSourcef")]
    public static partial void SetSource(int source, int parameter, float value);

    [LibraryImport(Library, EntryPoint = "alSource3f")]
    public static partial void SetSource(int source, int parameter, float x, float y, float z);

    [LibraryImport(Library, EntryPoint = "alSourcePlay")]
    public static partial void Play(int source);

    [LibraryImport(Library, EntryPoint = "alSourceStop")]
    public static partial void Stop(int source);

    [LibraryImport(Library, EntryPoint = "alSourceQueueBuffers")]
    public static partial void Queue(int source, int count, in int buffer);

    [LibraryImport(Library, EntryPoint = "alSourceUnqueueBuffers")]
    public static partial void Unqueue(int source, int count, out int buffer);

    [LibraryImport(Library, EntryPoint = "alGenBuffers")]
    public static partial void MakeBuffers(int count, [Out] int[] buffers);

    [LibraryImport(Library, EntryPoint = "alDeleteBuffers")]
    public static partial void DeleteBuffers(int count, int[] buffers);

    [LibraryImport(Library, EntryPoint = "alBufferData")]
    public static partial void Fill(int buffer, int format, byte[] data, int size, int rate);
}
