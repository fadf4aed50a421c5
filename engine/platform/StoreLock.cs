using System.Diagnostics;

namespace Engine;

/// <summary>
/// An exclusive lock between copies of the app on one store file: a lock file beside it, held open
/// with no sharing (an advisory lock on Linux and macOS, a sharing lock on Windows), so two copies
/// never read, merge and write the file at the same moment. The lock file stays in the folder:
/// deleting it while another copy waits would let the two lock different files.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    public const string SUFFIX = ".lock";

    private readonly FileStream mStream;

    private StoreLock(FileStream stream)
    {
        mStream = stream;
    }

    /// <summary>The lock, waiting up to <paramref name="wait"/> for another copy to let go; null when it cannot be had.</summary>
    public static StoreLock? TryTake(string storePath, TimeSpan wait)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new StoreLock(new FileStream(storePath + SUFFIX, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (UnauthorizedAccessException)
            {
                return null;
            }
            catch (IOException exception) when (IsHeldElsewhere(exception) && clock.Elapsed < wait)
            {
                // Another copy is saving: a save takes milliseconds.
                Thread.Sleep(5);
            }
            catch (IOException)
            {
                return null;
            }
        }
    }

    public void Dispose() => mStream.Dispose();

    /// <summary>The lock is held by another process: EWOULDBLOCK on Linux (11) and macOS (35), a sharing violation on Windows.</summary>
    private static bool IsHeldElsewhere(IOException exception) =>
        exception.HResult is 11 or 35 or unchecked((int)0x80070020);
}
