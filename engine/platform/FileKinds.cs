using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Engine;

/// <summary>
/// Tells a regular file from a directory, a FIFO or a device without opening it (opening a FIFO
/// blocks until someone writes to it). Linux is asked through statx, whose record has one layout
/// on every architecture. Elsewhere the file's attributes tell (<see cref="ByAttributes"/>): a
/// link or junction (a reparse point) is followed to its final target, and a device is special.
/// </summary>
public static partial class FileKinds
{
    private const int AT_FDCWD = -100;
    private const uint STATX_TYPE = 0x1;
    private const int STATX_RECORD_BYTES = 256;
    private const int STATX_MODE_OFFSET = 28;
    private const int TYPE_MASK = 0xF000;
    private const int TYPE_REGULAR = 0x8000;
    private const int TYPE_DIRECTORY = 0x4000;
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;

    private static bool sbStatxMissing;

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && !sbStatxMissing)
        {
            try
            {
                if (TryStatx(path, out FileKind kind))
                {
                    return kind;
                }
            }
            catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
            {
                sbStatxMissing = true;
            }
        }
        return ByAttributes(path);
    }

    /// <summary>
    /// What the file system's attributes tell, links followed: a directory, a device, a regular
    /// file, or nothing (no entry, or a link whose target is gone). Unix FIFOs carry no attribute
    /// of their own, so off Linux they count as regular files.
    /// </summary>
    internal static FileKind ByAttributes(string path)
    {
        try
        {
            FileSystemInfo entry = Directory.Exists(path) ? new DirectoryInfo(path) : new FileInfo(path);
            if (entry.LinkTarget != null)
            {
                // A link or a junction: what counts is where its chain ends.
                entry = entry.ResolveLinkTarget(returnFinalTarget: true) ?? entry;
            }
            if (!entry.Exists)
            {
                return FileKind.Missing;
            }
            var attributes = entry.Attributes;
            return (attributes & FileAttributes.Directory) != 0 ? FileKind.Directory
                : (attributes & FileAttributes.Device) != 0 ? FileKind.Special
                : FileKind.Regular;
        }
        catch (IOException)
        {
            // A chain of links that loops or breaks: it leads to nothing that can be opened.
            return FileKind.Missing;
        }
        catch (UnauthorizedAccessException)
        {
            // A chain that cannot be read: only what the plain checks see counts.
            return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
    }

    [SupportedOSPlatform("linux")]
    private static unsafe bool TryStatx(string path, out FileKind kind)
    {
        byte* record = stackalloc byte[STATX_RECORD_BYTES];
        if (Statx(AT_FDCWD, path, 0, STATX_TYPE, record) != 0)
        {
            kind = FileKind.Missing;
            // A missing entry or a dangling link: nothing there. Any other failure: let the caller's checks decide.
            return Marshal.GetLastPInvokeError() is ENOENT or ENOTDIR;
        }
        int type = *(ushort*)(record + STATX_MODE_OFFSET) & TYPE_MASK;
        kind = type switch
        {
            TYPE_REGULAR => FileKind.Regular,
            TYPE_DIRECTORY => FileKind.Directory,
            _ => FileKind.Special,
        };
        return true;
    }

    [SupportedOSPlatform("linux")]
    [LibraryImport("libc.so.6", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Statx(int directoryHandle, string path, int flags, uint mask, byte* record);
}
