using System.Runtime.InteropServices;
using System.Text;

namespace Feedlings.Platform;

/// <summary>
/// The few file-system questions .NET does not answer: is a path a regular file (a FIFO or a device passes
/// <see cref="File.Exists(string)"/> and then blocks or never ends a read), read a file with a hard size
/// limit, and flush a folder so that a rename into it survives a power cut. On Unix these go through the
/// runtime's own native shim, which every .NET install carries; elsewhere they fall back to plain checks.
/// </summary>
public static class FileProbe
{
    const int TypeMask = 0xF000;
    const int TypeFifo = 0x1000;
    const int TypeCharDevice = 0x2000;
    const int TypeDirectory = 0x4000;
    const int TypeBlockDevice = 0x6000;
    const int TypeRegular = 0x8000;
    const int TypeSocket = 0xC000;
    const int OpenReadOnly = 0x0000;
    const int OpenCloseOnExec = 0x0010;

    static readonly bool unix = !OperatingSystem.IsWindows();

    /// <summary>What stands at <paramref name="path"/> (links followed).</summary>
    public static FileKind KindOf(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return FileKind.Missing;
        }
        if (unix)
        {
            try
            {
                if (Stat(path, out FileStatus status) != 0)
                {
                    return FileKind.Missing;
                }
                switch (status.mode & TypeMask)
                {
                    case TypeRegular:
                        return FileKind.Regular;
                    case TypeDirectory:
                        return FileKind.Directory;
                    case TypeFifo:
                    case TypeCharDevice:
                    case TypeBlockDevice:
                    case TypeSocket:
                        return FileKind.Special;
                    default:
                        return FileKind.Special;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // a runtime without the shim: the plain checks below
            }
        }
        if (Directory.Exists(path))
        {
            return FileKind.Directory;
        }
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>True when anything at all stands at <paramref name="path"/>, a broken link included.</summary>
    public static bool AnythingAt(string path)
    {
        if (KindOf(path) != FileKind.Missing)
        {
            return true;
        }
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads a regular file as UTF-8 text, at most <paramref name="maxBytes"/> bytes: the limit holds while
    /// reading, whatever length the file claims. Null with <paramref name="problem"/> set when the path is not
    /// a regular file, is larger than the limit or cannot be read; null with no problem when nothing is there.
    /// </summary>
    public static string ReadText(string path, long maxBytes, out string problem)
    {
        problem = null;
        FileKind kind = KindOf(path);
        if (kind == FileKind.Missing)
        {
            return null;
        }
        if (kind != FileKind.Regular)
        {
            problem = kind == FileKind.Directory ? "is a folder, not a file" : "is a device, pipe or socket, not a file";
            return null;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
            byte[] bytes = new byte[(int)Math.Min(maxBytes + 1, 64 * 1024)];
            int length = 0;
            while (true)
            {
                if (length == bytes.Length)
                {
                    if (length > maxBytes)
                    {
                        problem = "is more than " + maxBytes + " bytes, far more than any save; not read";
                        return null;
                    }
                    Array.Resize(ref bytes, (int)Math.Min(maxBytes + 1, (long)bytes.Length * 2));
                }
                int read = stream.Read(bytes, length, bytes.Length - length);
                if (read <= 0)
                {
                    break;
                }
                length += read;
            }
            if (length > maxBytes)
            {
                problem = "is more than " + maxBytes + " bytes, far more than any save; not read";
                return null;
            }
            int start = length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
            return Encoding.UTF8.GetString(bytes, start, length - start);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = "cannot be read (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>
    /// Flushes the folder's own entries to disk, so a file just renamed into it is still there after a power
    /// cut. Best effort: false when the platform or the file system cannot do it.
    /// </summary>
    public static bool FlushFolder(string folder)
    {
        if (!unix || string.IsNullOrEmpty(folder))
        {
            return false;
        }
        try
        {
            IntPtr fd = Open(folder, OpenReadOnly | OpenCloseOnExec, 0);
            if (fd == (IntPtr)(-1))
            {
                return false;
            }
            try
            {
                return FSync(fd) == 0;
            }
            finally
            {
                Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // The shim's status record begins with its flags and the mode (file type bits in the portable values
    // above); the rest is room enough for every later field.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    struct FileStatus
    {
        public int flags;
        public int mode;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Open", SetLastError = true)]
    static extern IntPtr Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FSync", SetLastError = true)]
    static extern int FSync(IntPtr fd);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Close", SetLastError = true)]
    static extern int Close(IntPtr fd);
}
