using Protara.Audio;

namespace Protara.Tests.Sound;

/// <summary>
/// Every clip as an independent meter reads it (ffmpeg's ebur128, the clip played once between
/// silences): the app's own meter must agree with it, and the clips must pass by its reading too.
/// </summary>
public class ReferenceMeterAgreementTests
{
    private static readonly SceneAudioClips sClips = new();

    public static TheoryData<string> everyClip => SoundMixTests.everyClip;

    [ReferenceMeterTheory]
    [MemberData(nameof(everyClip))]
    public void TheAppsMeterReadsEveryClipAsTheReferenceMeterDoes(string name)
    {
        var clip = SoundMixTests.AllClips(sClips).Single(candidate => candidate.name == name);
        var (momentary, truePeak) = ReferenceMeter.Measure(clip);

        float ownMomentary = ClipFigures.MomentaryLoudness(clip);
        Assert.True(MathF.Abs(ownMomentary - momentary) <= 0.3f,
            $"{name}: the app reads {ownMomentary:F1} LUFS momentary, the reference meter {momentary:F1}");
        // At four times the sample rate a peak between the points can be missed by up to about 0.7 dB (BS.1770),
        // and the reference oversamples to 192 kHz rather than four times 44.1 kHz.
        float ownTruePeak = ClipFigures.TruePeakDecibels(clip);
        Assert.True(MathF.Abs(ownTruePeak - truePeak) <= 0.7f,
            $"{name}: the app reads a true peak of {ownTruePeak:F1} dBTP, the reference meter {truePeak:F1}");
        Assert.True(truePeak <= -3f, $"{name} has a true peak of {truePeak:F1} dBTP by the reference meter");
    }
}
