using Engine;
using Protara.Audio;

namespace Protara.Tests.Sound;

/// <summary>
/// The build screen as it sounds: a bed of the ambient hum and the electron whooshes, always
/// playing, and the one-shots that must stand out of it.
/// </summary>
public class BuildScreenMixTests
{
    /// <summary>How far every one-shot rises over the bed (LU): less and the bed buries it.</summary>
    private const float CLEARANCE = 3f;

    [Fact]
    public void EveryOneShotRisesAtLeastThreeLuOverTheBedOfAmbientAndWhooshes()
    {
        // Carbon: three electron voices, each whoosh at its own place in the orbit, over the ambient bed.
        using var stage = new MainSceneStage(atom: new AtomicConstituents(6, 6, 6));
        stage.host.StepSeconds(3f);
        var clips = stage.scene.clips;
        var bedVoices = ActiveVoices(stage).Where(voice => voice.loop).ToList();
        Assert.Equal(1, bedVoices.Count(voice => voice.clip == clips.ambientLoop));
        Assert.Equal(SceneAudio.ELECTRON_SOURCE_COUNT, bedVoices.Count(voice => clips.electronPasses.Contains(voice.clip)));

        float bed = LoudnessMeter.MomentaryLoudness(Render(bedVoices, ClipSynthesiser.AMBIENT_LOOP_SECONDS), ClipSynthesiser.SAMPLE_RATE);
        var oneShots = Enum.GetValues<Clips>()
            .Select(clip => (clip: stage.scene.uiAudio.ClipFor(clip)!, volume: SceneAudio.INTERFACE_VOLUME))
            .Append((clip: clips.geigerCounter, volume: SceneAudio.GEIGER_VOLUME));
        foreach (var (clip, volume) in oneShots)
        {
            float level = ClipFigures.MomentaryLoudness(clip, volume);
            Assert.True(level >= bed + CLEARANCE, $"{clip.name} plays at {level:F1} LUFS over a bed of {bed:F1} LUFS");
        }
    }

    private static IEnumerable<AudioVoiceRecord> ActiveVoices(MainSceneStage stage)
    {
        foreach (var started in stage.host.audio.startedVoices)
        {
            if (stage.host.audio.TryGetActiveVoice(started.voiceId, out var voice))
            {
                yield return voice;
            }
        }
    }

    /// <summary>
    /// The looping voices mixed as the device plays them from now on for <paramref name="seconds"/>:
    /// each from where it has got to, at its pitch and volume.
    /// </summary>
    private static float[] Render(IReadOnlyList<AudioVoiceRecord> voices, float seconds)
    {
        int rate = ClipSynthesiser.SAMPLE_RATE;
        var mix = new float[(int)(seconds * rate)];
        float now = Time.realtimeSinceStartup;
        foreach (var voice in voices)
        {
            var data = voice.clip.data;
            double position = (voice.startSeconds + (now - voice.realTime) * voice.pitch) * voice.clip.frequency;
            double step = voice.pitch * voice.clip.frequency / rate;
            for (int i = 0; i < mix.Length; i++)
            {
                double wrapped = position % data.Length;
                int index = (int)wrapped;
                float fraction = (float)(wrapped - index);
                float sample = data[index] + fraction * (data[(index + 1) % data.Length] - data[index]);
                mix[i] += voice.volume * sample;
                position += step;
            }
        }
        return mix;
    }
}
