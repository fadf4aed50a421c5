using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Engine;

/// <summary>
/// Saves the frame being drawn as a PNG. Reads the framebuffer itself, at its real pixel size
/// (raylib's own screenshot drops folders from the path, and its screen image mixes logical and
/// framebuffer sizes on high-density displays). Call before the buffers are swapped.
/// Every file raylib writes passes through here: raylib's own capture keys (F12, Ctrl+F12) name a
/// file in the working folder and would replace one of the user's there, so what raylib writes
/// unasked goes to a new file in the pictures folder instead, or nowhere.
/// </summary>
internal static unsafe class ScreenCapture
{
    private const string FILE_STEM = "protara-";
    private const int NAME_ATTEMPTS_MAX = 1000;

    private static bool sbInstalled;
    private static string? ssTarget;
    private static bool sbTargetIsNew;
    /// <summary>The last new file's name was taken by another file (the only failure that moves on to the next name).</summary>
    private static bool sbTargetWasTaken;
    private static string? ssTargetFailure;
    private static string? ssPicturesFolder;
    // raylib's own F12 picture, declined: raylib reports it as a failure, which it is not.
    private static string? ssDeclinedPicture;

    /// <summary>Takes over raylib's file writes; <paramref name="picturesFolder"/> receives its recordings.</summary>
    public static void Install(string? picturesFolder)
    {
        ssPicturesFolder = picturesFolder;
        if (!sbInstalled)
        {
            sbInstalled = true;
            Raylib.SetSaveFileDataCallback(&OnSaveFileData);
        }
    }

    /// <summary>Saves the frame at <paramref name="path"/>, which the user named: a file there is replaced.</summary>
    public static void SavePng(string path)
    {
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException($"a screenshot is saved as PNG: '{path}' does not end in .png", nameof(path));
        }
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var (width, height) = Export(fullPath, isNew: false);
        Log.Message($"Screenshot saved: {fullPath} ({width}x{height})");
    }

    /// <summary>Saves the frame as a new file in <paramref name="folder"/>, never replacing one; returns its path.</summary>
    public static string SaveNewPng(string folder)
    {
        Directory.CreateDirectory(folder);
        for (int attempt = 1; attempt <= NAME_ATTEMPTS_MAX; attempt++)
        {
            string path = NewName(folder, ".png", attempt);
            if (Path.Exists(path))
            {
                continue;
            }
            try
            {
                var (width, height) = Export(path, isNew: true);
                Log.Message($"Screenshot saved: {path} ({width}x{height})");
                return path;
            }
            catch (IOException) when (sbTargetWasTaken)
            {
                // Taken between the look and the write: the next name. Any other failure (a full
                // disk) would fail at every name, so it ends the attempt.
            }
        }
        throw new IOException($"no free name for a screenshot in '{folder}'");
    }

    private static (int width, int height) Export(string fullPath, bool isNew)
    {
        Rlgl.DrawRenderBatchActive();
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        var image = new RlImage
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        ssTarget = fullPath;
        sbTargetIsNew = isNew;
        sbTargetWasTaken = false;
        ssTargetFailure = null;
        try
        {
            using var file = new Utf8Buffer(fullPath);
            if (!Raylib.ExportImage(image, file.AsPointer()))
            {
                throw new IOException(ssTargetFailure ?? $"could not write the screenshot '{fullPath}'");
            }
        }
        finally
        {
            ssTarget = null;
            Raylib.UnloadImage(image);
        }
        return (width, height);
    }

    private static string NewName(string folder, string extension, int attempt)
    {
        string stamp = DateTime.Now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        return Path.Combine(folder, FILE_STEM + stamp + (attempt > 1 ? "-" + attempt.ToString(CultureInfo.InvariantCulture) : "") + extension);
    }

    /// <summary>
    /// Whether a raylib message only says that raylib's own F12 picture was not saved: the host
    /// declined that file on purpose (its own picture is truer), so the message is no news.
    /// </summary>
    public static bool IsReportOfDeclinedPicture(string message)
    {
        string? declined = ssDeclinedPicture;
        if (declined == null || !string.Equals(message, $"SYSTEM: [{declined}] Screenshot could not be saved", StringComparison.Ordinal))
        {
            return false;
        }
        ssDeclinedPicture = null;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static CBool OnSaveFileData(sbyte* fileName, void* data, int dataSize)
    {
        try
        {
            string asked = Marshal.PtrToStringUTF8((nint)fileName) ?? "";
            var bytes = new ReadOnlySpan<byte>(data, Math.Max(dataSize, 0));
            if (ssTarget != null && string.Equals(asked, ssTarget, StringComparison.Ordinal))
            {
                return SaveTarget(asked, bytes);
            }
            return SaveUnasked(asked, bytes);
        }
        catch (Exception exception)
        {
            // Never let an exception cross into native code.
            try
            {
                Log.Warning($"A picture could not be saved: {exception.Message}");
            }
            catch (Exception)
            {
                // Nothing more to do.
            }
            return false;
        }
    }

    /// <summary>The host's own picture; a failure says why to <see cref="Export"/>, which reports it once.</summary>
    private static bool SaveTarget(string path, ReadOnlySpan<byte> bytes)
    {
        switch (TryWriteNew(path, bytes, replace: !sbTargetIsNew))
        {
            case WriteOutcome.Written:
                return true;
            case WriteOutcome.NameTaken:
                sbTargetWasTaken = true;
                ssTargetFailure = $"'{path}' exists";
                return false;
            default:
                ssTargetFailure = $"could not write the screenshot '{path}': {ssWriteFailure}";
                return false;
        }
    }

    private enum WriteOutcome { Written, NameTaken, Failed }

    private static string? ssWriteFailure;

    /// <summary>
    /// Writes <paramref name="bytes"/> to a file created at <paramref name="path"/> (a new one unless
    /// <paramref name="replace"/>); a write cut short (a full disk) deletes the partial file.
    /// </summary>
    private static WriteOutcome TryWriteNew(string path, ReadOnlySpan<byte> bytes, bool replace)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(path, replace ? FileMode.Create : FileMode.CreateNew, FileAccess.Write);
        }
        catch (IOException) when (!replace && Path.Exists(path))
        {
            return WriteOutcome.NameTaken;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            ssWriteFailure = exception.Message;
            return WriteOutcome.Failed;
        }
        try
        {
            using (stream)
            {
                stream.Write(bytes);
            }
            return WriteOutcome.Written;
        }
        catch (IOException exception)
        {
            ssWriteFailure = exception.Message;
            try
            {
                File.Delete(path);
            }
            catch (Exception deleteError) when (deleteError is IOException or UnauthorizedAccessException)
            {
                // Left as it is: nothing more can be done here.
            }
            return WriteOutcome.Failed;
        }
    }

    /// <summary>
    /// raylib's own writes: its F12 picture is dropped (the host saves a truer one itself); its
    /// Ctrl+F12 recording goes to a new file in the pictures folder.
    /// </summary>
    private static bool SaveUnasked(string asked, ReadOnlySpan<byte> bytes)
    {
        string extension = Path.GetExtension(asked);
        if (ssPicturesFolder == null || !string.Equals(extension, ".gif", StringComparison.OrdinalIgnoreCase))
        {
            ssDeclinedPicture = asked;
            return true;
        }
        Directory.CreateDirectory(ssPicturesFolder);
        for (int attempt = 1; attempt <= NAME_ATTEMPTS_MAX; attempt++)
        {
            string path = NewName(ssPicturesFolder, ".gif", attempt);
            switch (TryWriteNew(path, bytes, replace: false))
            {
                case WriteOutcome.Written:
                    Log.Message($"Recording saved: {path}");
                    return true;
                case WriteOutcome.Failed:
                    Log.Warning($"The recording could not be saved in '{ssPicturesFolder}': {ssWriteFailure}");
                    return false;
            }
        }
        Log.Warning($"The recording could not be saved: no free name in '{ssPicturesFolder}'.");
        return false;
    }
}
