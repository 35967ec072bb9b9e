using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>The C heap that the graphics driver, the painter and the sound share; on Linux, that of the GNU C library.</summary>
internal static partial class CHeap
{
    private const int MostArenas = -8;
    private const int MappedFrom = -3;
    private const int TrimmedFrom = -1;

    // Where the C library starts.
    private const int LargeBlock = 128 << 10;

    // A few times what the driver frees at the end of a battle frame.
    private const int KeptFree = 4 << 20;

    /// <summary>Sets the heap up for the painting threads and the driver, before either has allocated much.</summary>
    public static void Tune()
    {
        ShareFewArenas();
        MapLargeBlocks();
        KeepFreedTops();
    }

    /// <summary>Hands the freed pages of every arena back to the system.</summary>
    public static void GiveBack() => Call(() => malloc_trim(0));

    /// <summary>Has the threads share two arenas, whatever their number.</summary>
    /// <remarks>
    /// Left alone, each thread that paints or draws gets an arena of its own, up to eight a core, and an arena keeps about as much
    /// as it once held: after half an hour of rough play, thirty of them held half a gigabyte. Two are plenty for threads that
    /// spend their time filling pixels.
    /// </remarks>
    private static void ShareFewArenas() => Call(() => mallopt(MostArenas, 2));

    /// <summary>Keeps every large block in a mapping of its own, which goes back to the system the moment it is freed.</summary>
    /// <remarks>
    /// Left alone, the library raises the size from which it maps blocks to that of each mapped block freed, up to 32 MB. Once a
    /// window has shrunk or an atlas page has been let go of, the driver's textures and buffers come from the arenas instead,
    /// between blocks that live on, and leave holes that are seldom filled again: in minutes of rough play the main arena grew
    /// from 15 MB to 50 MB and more.
    /// </remarks>
    private static void MapLargeBlocks() => Call(() => mallopt(MappedFrom, LargeBlock));

    /// <summary>Lets an arena keep a few megabytes freed at its top, rather than hand them back at once.</summary>
    /// <remarks>
    /// The library would raise this size with the one from which it maps blocks; with that one fixed, it stays at 128 KB. The
    /// driver takes about a megabyte in small blocks while it is handed a frame, and frees them when it is done. Where they lay at
    /// the top of an arena, the arena gave them back at the end of each frame and the next frame faulted them in again, page by
    /// page: 220 to 310 faults and 1.3 to 1.8 ms of the window's thread a frame in a battle. <see cref="GiveBack"/> still hands
    /// back every freed page.
    /// </remarks>
    private static void KeepFreedTops() => Call(() => mallopt(TrimmedFrom, KeptFree));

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
