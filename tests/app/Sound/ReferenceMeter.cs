using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;

namespace Protara.Tests.Sound;

/// <summary>
/// An independent EBU R128 meter: ffmpeg's ebur128 filter, reading a clip written to a WAV file
/// and played once between stretches of silence, as a listener hears it. Its momentary readings
/// come every 100 ms; the clip is measured at four offsets a quarter of that apart, so that the
/// loudest 400 ms is found to within 25 ms.
/// </summary>
public static partial class ReferenceMeter
{
    private static readonly int[] saOffsetsMilliseconds = [500, 525, 550, 575];
    private static readonly Lazy<bool> sIsInstalled = new(() => Run("-version", out _));

    public static bool isInstalled => sIsInstalled.Value;

    /// <summary>The clip's loudest momentary loudness (LUFS) and its true peak (dBTP), as ffmpeg reads them.</summary>
    public static (float momentary, float truePeak) Measure(AudioClip clip)
    {
        string wav = Path.Combine(Path.GetTempPath(), $"protara-{Environment.ProcessId}-{Guid.NewGuid():N}.wav");
        try
        {
            WriteFloatWav(wav, clip);
            float momentary = float.NegativeInfinity;
            float truePeak = float.NegativeInfinity;
            foreach (int offset in saOffsetsMilliseconds)
            {
                string arguments = $"-nostats -hide_banner -v verbose -i \"{wav}\" " +
                                   $"-af adelay={offset}:all=1,apad=pad_dur=1,ebur128=peak=true:framelog=verbose -f null -";
                Assert.True(Run(arguments, out string log), $"ffmpeg failed on {clip.name}:\n{log}");
                foreach (Match match in MomentaryPattern().Matches(log))
                {
                    momentary = MathF.Max(momentary, Parse(match.Groups[1].Value));
                }
                var peak = TruePeakPattern().Match(log);
                Assert.True(peak.Success, $"ffmpeg gave no true peak for {clip.name}:\n{log}");
                truePeak = MathF.Max(truePeak, Parse(peak.Groups[1].Value));
            }
            return (momentary, truePeak);
        }
        finally
        {
            File.Delete(wav);
        }
    }

    /// <summary>A mono 32-bit float WAV file of the clip.</summary>
    private static void WriteFloatWav(string path, AudioClip clip)
    {
        using var writer = new BinaryWriter(File.Create(path));
        int dataBytes = clip.samples * sizeof(float);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)3); // IEEE float
        writer.Write((short)1);
        writer.Write(clip.frequency);
        writer.Write(clip.frequency * sizeof(float));
        writer.Write((short)sizeof(float));
        writer.Write((short)32);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (float sample in clip.data)
        {
            writer.Write(sample);
        }
    }

    private static bool Run(string arguments, out string log)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("ffmpeg", arguments)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (process == null)
            {
                log = "";
                return false;
            }
            var output = process.StandardOutput.ReadToEndAsync();
            log = process.StandardError.ReadToEnd();
            log += output.Result;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            log = exception.Message;
            return false;
        }
    }

    private static float Parse(string value) =>
        value == "-inf" ? float.NegativeInfinity : float.Parse(value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"\bM:\s*(-?[0-9.]+|-inf)")]
    private static partial Regex MomentaryPattern();

    [GeneratedRegex(@"True peak:\s*Peak:\s*(-?[0-9.]+|-inf)")]
    private static partial Regex TruePeakPattern();
}

/// <summary>
/// A test that reads clips with <see cref="ReferenceMeter"/>. Without ffmpeg it is skipped with the
/// reason, except on CI (CI=true), which installs ffmpeg: there it runs and fails.
/// </summary>
public sealed class ReferenceMeterTheoryAttribute : TheoryAttribute
{
    public ReferenceMeterTheoryAttribute()
    {
        bool onCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!onCi && !ReferenceMeter.isInstalled)
        {
            Skip = "ffmpeg is not installed: its ebur128 filter is the independent meter (CI installs it).";
        }
    }
}
