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
    private static string? ssPicturesFolder;
    // raylib's own F12 picture, declined: raylib reports it as a failure, which it is not.
    private static string? ssDeclinedPicture;

    /// <summary>Takes over raylib's file writes; <paramref name="picturesFolder"/> receives its recordings.</summary>
    public static void Install(string picturesFolder)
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
            catch (IOException) when (Path.Exists(path))
            {
                // Taken between the look and the write: the next name.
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
        try
        {
            using var file = new Utf8Buffer(fullPath);
            if (!Raylib.ExportImage(image, file.AsPointer()))
            {
                throw new IOException($"could not write the screenshot '{fullPath}'");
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
                using var stream = new FileStream(asked, sbTargetIsNew ? FileMode.CreateNew : FileMode.Create, FileAccess.Write);
                stream.Write(bytes);
                return true;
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
            try
            {
                using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                stream.Write(bytes);
                Log.Message($"Recording saved: {path}");
                return true;
            }
            catch (IOException) when (Path.Exists(path))
            {
                // Taken: the next name.
            }
        }
        return false;
    }
}
