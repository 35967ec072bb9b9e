using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>The C heap that the graphics driver, the painter and the sound share; on Linux, that of the GNU C library.</summary>
internal static partial class CHeap
{
    private const int MostArenas = -8;

    /// <summary>Has the threads share two arenas, whatever their number.</summary>
    /// <remarks>
    /// Left alone, each thread that paints or draws gets an arena of its own, up to eight a core, and an arena keeps about as much
    /// as it once held: after half an hour of rough play, thirty of them held half a gigabyte. Two are plenty for threads that
    /// spend their time filling pixels.
    /// </remarks>
    public static void ShareFewArenas() => Call(() => mallopt(MostArenas, 2));

    /// <summary>Hands the freed pages of every arena back to the system.</summary>
    public static void GiveBack() => Call(() => malloc_trim(0));

    private static void Call(Func<int> function)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            function();
        }
        catch (Exception error) when (error is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library, which keeps its own counsel.
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
