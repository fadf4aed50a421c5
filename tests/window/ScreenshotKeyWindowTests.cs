using Engine;

namespace Window.Tests;

/// <summary>
/// F12 and Ctrl+F12 in the real window, sent through the X server: the picture and the recording
/// go to new files in the user's pictures folder, and a file of the name raylib's own capture
/// would use, in the folder the app was started from, is left as it was, without a complaint in the log.
/// </summary>
public sealed class ScreenshotKeyWindowTests : IDisposable
{
    private const ulong F12 = 0xffc9;
    private const ulong CONTROL = 0xffe3;
    // A tap quicker than a frame of a slow app: both key events reach the window before it looks again.
    private const int TAP_MILLISECONDS = 3;
    private const int SLOW_FRAME_MILLISECONDS = 40;

    private readonly string msFolder = Directory.CreateTempSubdirectory("protara-f12-").FullName;
    private readonly string msWorking;
    private readonly string msPictures;
    private readonly string msStartFolder = Directory.GetCurrentDirectory();

    public ScreenshotKeyWindowTests()
    {
        msWorking = Directory.CreateDirectory(Path.Combine(msFolder, "work")).FullName;
        msPictures = Path.Combine(msFolder, "Pictures");
    }

    public void Dispose()
    {
        Directory.SetCurrentDirectory(msStartFolder);
        Directory.Delete(msFolder, recursive: true);
    }

    [WindowFact]
    public void F12SavesANewPictureAndNeverReplacesAUsersFile()
    {
        string users = Path.Combine(msWorking, "screenshot000.png");
        File.WriteAllText(users, "the user's own picture");
        Directory.SetCurrentDirectory(msWorking);
        using var log = Log.Capture();

        using (var host = new RaylibHost(new RaylibHostSettings
        {
            width = 640, height = 400, audio = false, maxFramesPerSecond = 0, picturesFolder = msPictures,
        }))
        {
            WindowFrames.Run(host, 5);
            host.window.MovePointer(new System.Numerics.Vector2(320f, 200f));
            WindowFrames.Run(host, 3);
            for (int press = 0; press < 2; press++)
            {
                Assert.True(FakeX11Input.TryKey(F12, () => WindowFrames.Hold(host), () => WindowFrames.Run(host, 3)), "XTest is not available");
            }
            // Ctrl+F12 starts and stops raylib's own recording, which names a file in the working folder as well.
            Assert.True(FakeX11Input.TryKey(CONTROL, () => PressF12(host), () => WindowFrames.Run(host, 3)), "XTest is not available");
            Assert.True(FakeX11Input.TryKey(CONTROL, () => PressF12(host), () => WindowFrames.Run(host, 3)), "XTest is not available");
        }

        Assert.Equal("the user's own picture", File.ReadAllText(users));
        // raylib's own F12 picture is declined without a word: the log tells only of the pictures saved.
        Assert.DoesNotContain(log.Lines(LogLevel.Message), line => line.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Equal(new[] { users }, Directory.GetFileSystemEntries(msWorking));
        string recording = Assert.Single(Directory.GetFiles(msPictures, "protara-*.gif"));
        Assert.Equal("GIF89a"u8.ToArray(), File.ReadAllBytes(recording)[..6]);
        string[] pictures = Directory.GetFiles(msPictures, "protara-*.png");
        Assert.Equal(2, pictures.Length);
        foreach (var picture in pictures)
        {
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(picture)[..4]);
            Assert.Contains(log.Lines(LogLevel.Message), line => line.Contains(picture, StringComparison.Ordinal));
        }
    }

    /// <summary>A quick tap of F12, down and up before the app looks again, still takes one picture.</summary>
    [WindowFact]
    public void AnF12TapWithinOneFrameSavesOnePicture()
    {
        using (var host = new RaylibHost(new RaylibHostSettings
        {
            width = 640, height = 400, audio = false, maxFramesPerSecond = 0, picturesFolder = msPictures,
        }))
        {
            WindowFrames.Run(host, 5);
            host.window.MovePointer(new System.Numerics.Vector2(320f, 200f));
            WindowFrames.Run(host, 3);
            Assert.True(FakeX11Input.TryKey(F12, () => Thread.Sleep(TAP_MILLISECONDS), () => Thread.Sleep(SLOW_FRAME_MILLISECONDS)),
                "XTest is not available");
            WindowFrames.Run(host, 6);
        }

        Assert.Single(Directory.GetFiles(msPictures, "protara-*.png"));
    }

    private static void PressF12(RaylibHost host) => Assert.True(FakeX11Input.TryKey(F12, () => WindowFrames.Hold(host), () => WindowFrames.Run(host, 3)));
}
