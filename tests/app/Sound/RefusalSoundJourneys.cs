/*
 * Refuses a particle by key press or by tap, then rebuilds from the recorded voices the signal the
 * device would put out and measures its peak. Each test clears the audio record before its input,
 * because both the search for a voice and the mix take in everything recorded. The shared check
 * first proves that drop and refusal start together, the case in which their peaks can add up, and
 * then limits the sum.
 */
using Engine;
using Protara.Audio;
using Protara.Tests.BuildScreen;
using Protara.Tests.Support;

namespace Protara.Tests.Sound;

/// <summary>A refused drop plays the drop and the refusal in one frame, on one source: heard together, they must not clip.</summary>
public sealed class RefusalSoundJourneys
{
    [Theory]
    // Hydrogen-1 cannot take a proton (helium-2 does not exist); oganesson-294 is full.
    [InlineData(Key.P, 1, 0, 1)]
    [InlineData(Key.N, 118, 176, 118)]
    [InlineData(Key.E, 118, 176, 118)]
    public void ADropAndItsRefusalFromTheKeyboardStayBelowFullScale(Key key, int protons, int neutrons, int electrons)
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(protons, neutrons, electrons));
        journey.Run("nothing played yet", journey.host.audio.Clear);
        journey.PressKey(key);
        ExpectDropAndRefusalBelowFullScale(journey);
    }

    [Fact]
    public void APickUpDropAndRefusalFromATapStayBelowFullScale()
    {
        using var journey = new BuildScreenJourney(atom: new AtomicConstituents(1, 0, 1));
        journey.Run("nothing played yet", journey.host.audio.Clear);
        // A tap also picks the particle up, so this mix can hold a third sound that the keyboard
        // cases lack.
        journey.Tap("the proton bucket");
        ExpectDropAndRefusalBelowFullScale(journey);
    }

    private static void ExpectDropAndRefusalBelowFullScale(BuildScreenJourney journey)
    {
        journey.Frames(2);
        journey.Expect("the drop and the refusal started in the same frame", () =>
        {
            var refusal = Voice(journey, Clips.RejectParticle);
            var drop = Voice(journey, Clips.ProtonDrop, Clips.NeutronDrop, Clips.ElectronDrop);
            // Equal start times mean the same frame; a refusal delayed by one frame would fail
            // here even if the mix stayed quiet.
            Assert.Equal(refusal.realTime, drop.realTime);
        });
        journey.Expect("the interface sounds mixed as played peak at −1 dBFS at most", () =>
        {
            float peak = AudioLevels.ToDecibels(AudioLevels.Peak(InterfaceMix(journey)));
            Assert.True(peak <= -1f, $"the mix peaks at {peak:F1} dBFS");
        });
    }

    /// <summary>
    /// Matches any of the given clips by reference, yet Single demands exactly one voice among
    /// them: no drop sound, or two, throws.
    /// </summary>
    private static AudioVoiceRecord Voice(BuildScreenJourney journey, params Clips[] clips) =>
        journey.host.audio.startedVoices.Single(voice => clips.Any(clip => ReferenceEquals(voice.clip, journey.scene.uiAudio.ClipFor(clip))));

    /// <summary>Every interface voice started so far, each at its own start and volume, summed as the device sums them.</summary>
    private static float[] InterfaceMix(BuildScreenJourney journey)
    {
        var interfaceClips = Enum.GetValues<Clips>().Select(journey.scene.uiAudio.ClipFor).ToHashSet();
        var voices = journey.host.audio.startedVoices.Where(voice => interfaceClips.Contains(voice.clip)).ToList();
        // The earliest voice becomes sample 0. At a rate of 44100, one starting 1/60 s later would
        // begin at sample 735.
        float first = voices.Min(voice => voice.realTime);
        int rate = ClipSynthesiser.SAMPLE_RATE;
        // Long enough for the voice that ends last, which need not be the one that starts last.
        // The offset is truncated just as in the loop below, so no write runs past the end.
        var mix = new float[voices.Max(voice => (int)((voice.realTime - first) * rate) + voice.clip.samples)];
        foreach (var voice in voices)
        {
            int start = (int)((voice.realTime - first) * rate);
            for (int i = 0; i < voice.clip.samples; i++)
            {
                // Volume is applied but pitch is not, which holds while interface sounds play at
                // pitch 1. Overlapping samples add up without limiting, so the peak can exceed 1.
                mix[start + i] += voice.volume * voice.clip.data[i];
            }
        }
        return mix;
    }
}
