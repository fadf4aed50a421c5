/*
 * Opens the sound output and checks whichever case the machine offers, so the same test passes
 * with or without a device. Without one it expects a single warning and commands that do nothing;
 * with one it plays a one-shot and a looping voice and watches the playing count fall from 2 to 1
 * to 0.
 */
using Engine;

namespace Window.Tests;

/// <summary>The sound output: one warning and silence without a device, voices that end by themselves with one.</summary>
public sealed class RaylibAudioDeviceTests
{
    [Fact]
    public void WithoutADeviceThereIsOneWarningAndSilenceOtherwiseAVoicePlaysToItsEnd()
    {
        // Capturing starts before Open, since the warning is expected from opening the device.
        using var capture = Log.Capture();
        var device = RaylibAudioDevice.Open();
        try
        {
            var clip = AudioClip.Create("beep", Beep(frequency: 44100, seconds: 0.1f), 1, 44100);
            if (!device.isAvailable)
            {
                var warnings = capture.Lines(LogLevel.Warning).ToList();
                Assert.Single(warnings);
                Assert.StartsWith("No sound device", warnings[0]);
                // Everything is accepted and nothing sounds.
                device.StartVoice(1, clip, 0f, 1f, 1f, loop: false);
                device.SetVoiceParameters(1, 0.5f, 2f, loop: true);
                device.PauseVoice(1);
                device.ResumeVoice(1);
                device.StopVoice(1);
                device.Update();
                Assert.Equal(0, device.playingCount);
                return;
            }
            Assert.Empty(capture.Lines(LogLevel.Warning));
            device.StartVoice(1, clip, 0f, 0.2f, 1f, loop: false);
            device.StartVoice(2, clip, 0f, 0.2f, 1f, loop: true);
            Assert.Equal(2, device.playingCount);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // Ends when one voice is left. The clip lasts 0.1 s, so the 3 s limit matters only if
            // the one-shot fails to end; the assertion below then reports it instead of the test
            // hanging.
            while (device.playingCount > 1 && clock.Elapsed < TimeSpan.FromSeconds(3))
            {
                device.Update();
                Thread.Sleep(10);
            }
            // The one-shot ended by itself; the loop goes on until stopped.
            Assert.Equal(1, device.playingCount);
            device.StopVoice(2);
            Assert.Equal(0, device.playingCount);
        }
        finally
        {
            device.Dispose();
        }
    }

    private static float[] Beep(int frequency, float seconds)
    {
        // One channel, so one float per sample: 44100 * 0.1 gives 4410 samples, which hold 88
        // cycles of the 880 Hz tone.
        var samples = new float[(int)(frequency * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * MathF.Sin(i * 880f * MathF.Tau / frequency);
        }
        return samples;
    }
}
