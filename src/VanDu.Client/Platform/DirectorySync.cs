using System.Runtime.InteropServices;

namespace VanDu.Client.Platform;

/// <summary>
/// Flushes a folder's own entry list to disk, so a rename that replaced a record survives a power cut, not only
/// the bytes of the new file. Only where the system keeps folder entries apart from file data (Linux, macOS);
/// any failure leaves the write as it was, durable at the system's next flush.
/// </summary>
internal static class DirectorySync
{
    private static bool unavailable = !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS());

    public static void Flush(string folder)
    {
        if (unavailable)
        {
            return;
        }
        try
        {
            int fd = open(folder, 0);
            if (fd < 0)
            {
                return;
            }
            try
            {
                _ = fsync(fd);
            }
            finally
            {
                _ = close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
