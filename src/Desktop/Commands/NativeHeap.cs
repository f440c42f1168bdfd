using System.Runtime.InteropServices;

namespace Vexa.Desktop;

/// <summary>The C library's heap, which SDL, Skia, the GL driver and SQLite allocate from.</summary>
internal static partial class NativeHeap
{
    /// <summary>glibc's option for the most heaps ("arenas") that it keeps for the process's threads.</summary>
    private const int ArenaMax = -8;

    /// <summary>
    /// Two arenas serve every thread. glibc otherwise gives each thread that allocates an arena of its own, up to eight for
    /// each core, and the game runs some forty threads: the pool's, the server's and the GL driver's rasterisers, most of
    /// which allocate little and rarely. Every arena keeps its own free pages and its own spare room, which cost about 3 MB
    /// by the login screen, and more once the server has made its world.
    /// </summary>
    /// <remarks>Call it first, before the threads start. Other C libraries lack the option, and keep their heap as it was.</remarks>
    public static void ShareArenas()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetOption(ArenaMax, 2);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
