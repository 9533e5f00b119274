using System.Runtime.InteropServices;
using System.Text;

namespace Threefold.Engine.Storage;

/// <summary>
/// Forces a directory's entries to the disk, so a power cut cannot undo a rename just made in it.
/// On Linux and macOS the directory is opened and fsynced (the base library has no call for it);
/// elsewhere there is nothing to do.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacCloseOnExec = 0x1000000;

    /// <summary>Null when the directory was synced or needs no sync; otherwise what failed.</summary>
    public static string? Sync(string directory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
        var flags = ReadOnly | (OperatingSystem.IsLinux() ? LinuxCloseOnExec : MacCloseOnExec);
        try
        {
            var descriptor = Open(Encoding.UTF8.GetBytes(directory + '\0'), flags);
            if (descriptor < 0) return "open: " + Marshal.GetLastPInvokeErrorMessage();
            try
            {
                return FileSync(descriptor) == 0 ? null : "fsync: " + Marshal.GetLastPInvokeErrorMessage();
            }
            finally
            {
                _ = Close(descriptor);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return e.Message;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FileSync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
