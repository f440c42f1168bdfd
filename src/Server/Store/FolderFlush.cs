using System.Runtime.InteropServices;

namespace Vexa.Server;

/// <summary>
/// Puts a folder's list of names on the disk, so that a file made or renamed in it stays so after a power cut. Windows
/// keeps renames in its file system's journal and has no handle of a folder to flush, so there it does nothing.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    /// <summary>The errors of a file system that can't open or flush a folder: bad handle, no access, invalid, unsupported.</summary>
    private static readonly int[] s_unsupported = [9, 13, 22, OperatingSystem.IsMacOS() ? 45 : 95];

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Such a file system keeps its renames as it can, and so does a system whose C library isn't found by that name;
        // failing for either would refuse every start and every copy.
        int handle;
        try
        {
            handle = Open(folder, ReadOnly);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }

        if (handle < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (Array.IndexOf(s_unsupported, error) >= 0)
            {
                return;
            }

            throw new IOException($"Can't open the folder {folder} to put it on the disk (error {error}).");
        }

        try
        {
            if (Sync(handle) != 0 && Marshal.GetLastPInvokeError() is var error && Array.IndexOf(s_unsupported, error) < 0)
            {
                throw new IOException($"Can't put the folder {folder} on the disk (error {error}).");
            }
        }
        finally
        {
            _ = Close(handle);
        }
    }

    // Declared the older way, which marshals the path without unsafe code.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Sync(int handle);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int handle);
}
