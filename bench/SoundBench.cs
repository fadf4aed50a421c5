using System.Diagnostics;
using System.Globalization;
using Engine;
using NAudio.Wave;
using Protara;
using Protara.Audio;
using Protara.Tests.Sound;

namespace Bench;

/// <summary>
/// The start-up synthesis of every clip: its time (the first build, which pays for the JIT, and
/// the median of later builds), then each clip's figures (short-term and momentary loudness, peak, DC, what
/// sounds in its last milliseconds, its true peak, its share below 20 Hz and 40 Hz and above 12 kHz) and the levels that
/// meet in the mix. With a folder given, every clip is also written there as a 32-bit float WAV.
/// </summary>
internal static class SoundBench
{
    private const int BUILDS = 7;

    public static int Run(string? wavFolder)
    {
        var culture = CultureInfo.InvariantCulture;
        long start = Stopwatch.GetTimestamp();
        var clips = new SceneAudioClips();
        double first = Program.TicksToMilliseconds(Stopwatch.GetTimestamp() - start);
        var times = new double[BUILDS];
        for (int i = 0; i < BUILDS; i++)
        {
            start = Stopwatch.GetTimestamp();
            _ = new SceneAudioClips();
            times[i] = Program.TicksToMilliseconds(Stopwatch.GetTimestamp() - start);
        }
        Array.Sort(times);
        Console.WriteLine(string.Create(culture, $"clip synthesis: first build {first:F1} ms, median of {BUILDS} later builds {times[BUILDS / 2]:F1} ms"));

        Console.WriteLine("clip                  seconds   LUFS  M LUFS  peak dBFS  true peak dBTP  <40 Hz %       DC  tail dBFS  <20 Hz dB  >12 kHz dB");
        foreach (var clip in AllClips(clips))
        {
            Console.WriteLine(string.Create(culture,
                $"{clip.name,-20} {clip.length,8:F3} {ClipFigures.Loudness(clip),6:F1} {ClipFigures.MomentaryLoudness(clip),7:F1} {ClipFigures.PeakDecibels(clip),10:F1} {ClipFigures.TruePeakDecibels(clip),15:F1} {ClipFigures.PercentBelow(clip, 40f),9:F2} {AudioLevels.Mean(clip.data),8:F4} {ClipFigures.TailDecibels(clip),10:F1} {LowBand(clip, clips),10:F1} {ClipFigures.BandShareDecibels(clip, 12000f, 30000f),11:F1}"));
        }

        float ambient = ClipFigures.Loudness(clips.ambientLoop, BackgroundTemplates.AMBIENT_VOLUME);
        float close = ClipFigures.MomentaryLoudness(clips.explosionClose, ParticleExplosion.CLOSE_VOLUME);
        float distant = ClipFigures.MomentaryLoudness(clips.explosionDistant, ParticleExplosion.DISTANT_VOLUME);
        float interfaceLevel = ClipFigures.MomentaryLoudness(clips.click, SceneAudio.INTERFACE_VOLUME);
        Console.WriteLine(string.Create(culture,
            $"in the mix: ambient bed {ambient:F1} LUFS short-term; explosions at their loudest moment: close {close:F1} LUFS ({close - ambient:+0.0;-0.0} dB), distant {distant:F1} LUFS ({distant - ambient:+0.0;-0.0} dB); a click {interfaceLevel:F1} LUFS momentary"));
        foreach (var drop in clips.particleDrops)
        {
            var mix = ClipFigures.MixedFromTheStart(drop, clips.rejectParticle, SceneAudio.INTERFACE_VOLUME);
            Console.WriteLine(string.Create(culture,
                $"{drop.name} with the refusal at the interface volume: peak {AudioLevels.ToDecibels(AudioLevels.Peak(mix)):F1} dBFS"));
        }

        if (wavFolder != null)
        {
            Directory.CreateDirectory(wavFolder);
            foreach (var clip in AllClips(clips))
            {
                using var writer = new WaveFileWriter(Path.Combine(wavFolder, clip.name + ".wav"),
                    WaveFormat.CreateIeeeFloatWaveFormat(clip.frequency, clip.channels));
                writer.WriteSamples(clip.data.ToArray(), 0, clip.data.Length);
            }
            Console.WriteLine($"clips written to {wavFolder}");
        }
        return 0;
    }

    /// <summary>The share below 20 Hz; the ambient bed is measured as the loop it is.</summary>
    private static float LowBand(AudioClip clip, SceneAudioClips clips) =>
        ReferenceEquals(clip, clips.ambientLoop)
            ? ClipFigures.LoopLowBandShareDecibels(clip, 20f)
            : ClipFigures.BandShareDecibels(clip, 0f, 20f);

    private static IEnumerable<AudioClip> AllClips(SceneAudioClips clips) =>
    [
        clips.click, clips.click2, clips.particlePickUp, .. clips.particleDrops, clips.rejectParticle,
        clips.elementDiscovered, clips.geigerCounter, .. clips.electronPasses, clips.explosionClose,
        clips.explosionDistant, clips.ambientLoop,
    ];
}
