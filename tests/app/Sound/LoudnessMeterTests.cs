using Protara.Audio;

namespace Protara.Tests.Sound;

/// <summary>The loudness meter against cases whose readings BS.1770 fixes, so that what it says of the clips can be trusted.</summary>
public class LoudnessMeterTests
{
    [Theory]
    // A full-scale 997 Hz sine reads −3.01 LUFS at the standard's own rate and at ours; −20 dBFS reads 20 LU less.
    [InlineData(997f, 0f, 48000, -3.01f)]
    [InlineData(997f, 0f, 44100, -3.01f)]
    [InlineData(997f, -20f, 44100, -23.01f)]
    [InlineData(1000f, -23f, 48000, -26.0f)]
    public void AMidRangeSineReadsItsRmsLevel(float frequency, float peakDecibels, int sampleRate, float expected)
    {
        var sine = Sine(frequency, peakDecibels, seconds: 5f, sampleRate);
        Assert.Equal(expected, LoudnessMeter.ShortTermLoudness(sine, sampleRate), 0.05f);
    }

    [Theory]
    // The pre-filter lifts the top by about 4 dB (the head's effect); the RLB high-pass weighs the bass down.
    [InlineData(10000f, 3.0f, 4.0f)]
    [InlineData(30f, -10f, -7f)]
    public void TheWeightingHearsTrebleLouderAndBassQuieterThanTheMiddle(float frequency, float fromLu, float toLu)
    {
        const int RATE = 44100;
        float middle = LoudnessMeter.ShortTermLoudness(Sine(997f, -20f, 3f, RATE), RATE);
        float tone = LoudnessMeter.ShortTermLoudness(Sine(frequency, -20f, 3f, RATE), RATE);
        Assert.InRange(tone - middle, fromLu, toLu);
    }

    [Fact]
    public void TheWeightingAt48KhzIsTheFilterTheStandardTabulates()
    {
        // The two stages as BS.1770 lists their coefficients for 48 kHz.
        var shelf = Biquad.FromCoefficients(1.53512485958697, -2.69169618940638, 1.19839281085285,
            1.0, -1.69065929318241, 0.73248077421585);
        var highPass = Biquad.FromCoefficients(1.0, -2.0, 1.0, 1.0, -1.99004745483398, 0.99007225036621);
        var (meterShelf, meterHighPass) = LoudnessMeter.KWeighting(48000);
        for (int i = 0; i < 4800; i++)
        {
            double impulse = i == 0 ? 1.0 : 0.0;
            double expected = highPass.Process(shelf.Process(impulse));
            double actual = meterHighPass.Process(meterShelf.Process(impulse));
            Assert.True(Math.Abs(expected - actual) < 1e-9, $"sample {i}: {actual} instead of {expected}");
        }
    }

    [Fact]
    public void AShortBurstFillsTheMomentaryWindowButOnlyPartOfTheShortTermOne()
    {
        const int RATE = 44100;
        var burst = Sine(997f, -10f, 1f, RATE);
        var clip = new float[10 * RATE];
        burst.CopyTo(clip.AsSpan(4 * RATE));
        // One second of sound at −13.01 LUFS fills every 0.4 s window it covers, but only a third of the 3 s one.
        foreach (var signal in new[] { burst, clip })
        {
            Assert.Equal(-13.01f, LoudnessMeter.MomentaryLoudness(signal, RATE), 0.05f);
            Assert.Equal(-13.01f - 10f * MathF.Log10(3f), LoudnessMeter.ShortTermLoudness(signal, RATE), 0.1f);
        }
        Assert.Equal(float.NegativeInfinity, LoudnessMeter.ShortTermLoudness(new float[RATE], RATE));
    }

    [Theory]
    // A sound shorter than the window is heard by its energy: the rest of the window is silence.
    [InlineData(0.4f, 0f)]
    [InlineData(0.1f, -6.02f)]
    [InlineData(0.05f, -9.03f)]
    public void AShortSoundReadsItsEnergyOverTheWholeMomentaryWindow(float seconds, float belowSteady)
    {
        const int RATE = 44100;
        var burst = Sine(997f, -10f, seconds, RATE);
        Assert.Equal(-13.01f + belowSteady, LoudnessMeter.MomentaryLoudness(burst, RATE), 0.1f);
    }

    [Theory]
    // A mid-range sine peaks at its samples; one at a quarter of the rate, sampled 45° off its crests,
    // peaks 3 dB above them, halfway between two samples.
    [InlineData(997.0, 0.0, 0f, 0f)]
    [InlineData(11025.0, Math.PI / 4.0, -3.01f, 0f)]
    [InlineData(11025.0, Math.PI / 4.0 + 0.3, -1.07f, 0f)]
    public void TheTruePeakFindsTheCrestBetweenTheSamples(double frequency, double phase, float samplePeak, float truePeak)
    {
        const int RATE = 44100;
        var sine = new float[RATE / 2];
        int fade = RATE / 100;
        for (int i = 0; i < sine.Length; i++)
        {
            // Faded in and out: a sine that starts or stops on a step rings past its crests (Gibbs).
            double edge = Math.Min(1.0, Math.Min(i, sine.Length - 1 - i) / (double)fade);
            double envelope = 0.5 - 0.5 * Math.Cos(Math.PI * edge);
            sine[i] = (float)(envelope * Math.Sin(2.0 * Math.PI * frequency * i / RATE + phase));
        }
        Assert.Equal(samplePeak, AudioLevels.ToDecibels(AudioLevels.Peak(sine)), 0.1f);
        Assert.Equal(truePeak, AudioLevels.ToDecibels(AudioLevels.TruePeak(sine)), 0.1f);
    }

    private static float[] Sine(float frequency, float peakDecibels, float seconds, int sampleRate)
    {
        float amplitude = AudioLevels.FromDecibels(peakDecibels);
        var samples = new float[(int)(seconds * sampleRate)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = amplitude * (float)Math.Sin(2.0 * Math.PI * frequency * i / sampleRate);
        }
        return samples;
    }
}
