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
        float alone = LoudnessMeter.ShortTermLoudness(burst, RATE);
        Assert.Equal(-13.01f, alone, 0.05f);
        Assert.Equal(alone, LoudnessMeter.MomentaryLoudness(clip, RATE), 0.05f);
        // One second of sound in the loudest 3 s window.
        Assert.Equal(alone - 10f * MathF.Log10(3f), LoudnessMeter.ShortTermLoudness(clip, RATE), 0.1f);
        Assert.Equal(float.NegativeInfinity, LoudnessMeter.ShortTermLoudness(new float[RATE], RATE));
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
