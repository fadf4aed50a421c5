/*
 * Checks the engine's float helpers against fixed expectations. The noise function is judged by
 * its properties (range, value on whole coordinates, smoothness, repeatability), the other helpers
 * by a table of worked results. No host is opened and nothing is shared between tests, so each
 * case stands alone.
 */
namespace Engine.Tests;

public sealed class MathfTests
{
    [Fact]
    public void PerlinNoiseStaysWithinZeroToOneAndUsesMostOfThatRange()
    {
        // Both start at the wrong end of the range, so the last check passes only if real samples
        // pull them apart.
        float min = 1f;
        float max = 0f;
        for (int i = 0; i < 200_000; i++)
        {
            // A spiral over negative, fractional and far-out coordinates.
            float x = (i % 1000) * 0.173f - 90f + (i / 1000) * 517.3f;
            // The last term drops y by up to 60,000, so consecutive samples land far apart.
            float y = (i / 1000) * 0.291f - 30f - (i % 7) * 1e4f;
            float value = Mathf.PerlinNoise(x, y);
            Assert.InRange(value, 0f, 1f);
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }
        Assert.True(min < 0.15f && max > 0.85f, $"range seen: {min}..{max}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -7f)]
    [InlineData(-256f, 1024f)]
    public void PerlinNoiseIsOneHalfOnTheLattice(float x, float y) => Assert.Equal(0.5f, Mathf.PerlinNoise(x, y), 5);

    [Fact]
    public void PerlinNoiseIsSmoothAndTheSameEveryTime()
    {
        const float STEP = 1e-3f;
        float largestJump = 0f;
        // The stride is no simple fraction of 1, so the 270 or so samples fall at varied places
        // within the cells on both sides of zero.
        for (float x = -5f; x < 5f; x += 0.0371f)
        {
            float here = Mathf.PerlinNoise(x, 0.37f);
            largestJump = MathF.Max(largestJump, MathF.Abs(Mathf.PerlinNoise(x + STEP, 0.37f) - here));
            Assert.Equal(here, Mathf.PerlinNoise(x, 0.37f));
        }
        // The gradient of the noise is bounded, so a tiny step moves it a tiny amount.
        Assert.True(largestJump < 0.01f, $"jump of {largestJump} over {STEP}");
        // A constant function would pass the checks above; this one rules it out.
        Assert.NotEqual(Mathf.PerlinNoise(0.5f, 0.5f), Mathf.PerlinNoise(1.5f, 0.5f));
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void PerlinNoiseOfANonFinitePointIsOneHalf(float x, float y) => Assert.Equal(0.5f, Mathf.PerlinNoise(x, y));

    /// <summary>
    /// DeltaAngle and Repeat ignore c. Lerp clamps its factor, so 1.5 gives the end value 4.
    /// InverseLerp over an empty span gives 0 instead of dividing by zero. SmoothStep at 0.25 is
    /// 0.25² × (3 − 0.5) = 0.15625 of the way, hence 1.5625 out of 10.
    /// </summary>
    [Theory]
    [InlineData("InverseLerp", 2f, 4f, 3f, 0.5f)]
    [InlineData("InverseLerp", 2f, 4f, 9f, 1f)]
    [InlineData("InverseLerp", 2f, 2f, 2f, 0f)]
    [InlineData("Lerp", 2f, 4f, 1.5f, 4f)]
    [InlineData("SmoothStep", 0f, 10f, 0.25f, 1.5625f)]
    [InlineData("MoveTowards", 1f, 5f, 1.5f, 2.5f)]
    [InlineData("MoveTowards", 1f, 5f, 9f, 5f)]
    [InlineData("MoveTowards", 5f, 1f, 1f, 4f)]
    [InlineData("DeltaAngle", 350f, 10f, 0f, 20f)]
    [InlineData("DeltaAngle", 10f, 350f, 0f, -20f)]
    [InlineData("Repeat", -1f, 360f, 0f, 359f)]
    public void HelpersGiveTheCustomaryResults(string function, float a, float b, float c, float expected)
    {
        float result = function switch
        {
            "InverseLerp" => Mathf.InverseLerp(a, b, c),
            "Lerp" => Mathf.Lerp(a, b, c),
            "SmoothStep" => Mathf.SmoothStep(a, b, c),
            "MoveTowards" => Mathf.MoveTowards(a, b, c),
            "DeltaAngle" => Mathf.DeltaAngle(a, b),
            "Repeat" => Mathf.Repeat(a, b),
            _ => throw new ArgumentException(function),
        };
        Assert.Equal(expected, result, 4);
    }
}
