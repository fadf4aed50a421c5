/*
 * Pins three static formulas of AtomAudioController to worked values, each compared to five
 * decimals.
 */
using Protara.Audio;

namespace Protara.Tests.AtomTests;

/// <summary>The numbers the atom's voice is made of.</summary>
public class AtomAudioFormulaTests
{
    /// <summary>
    /// From two voices on the spacing is 0.72 / voices, so 0.36 for 2 and 0.24 for 3; none or one
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 0.36f)]
    [InlineData(3, 0.24f)]
    public void VoicesShareTheOrbit(int voices, float spacing) =>
        Assert.Equal(spacing, AtomAudioController.ElectronSpacing(voices), 5);

    /// <summary>
    /// The factor stays 1 up to the source count, then rises linearly to 2 at 118 electrons: 60
    /// gives 1 + (60 - 3) / (118 - 3).
    /// </summary>
    [Theory]
    [InlineData(2, 3, 1f)]
    [InlineData(3, 3, 1f)]
    [InlineData(60, 3, 1f + 57f / 115f)]
    [InlineData(118, 3, 2f)]
    public void ElectronsBeyondTheSourcesRaiseThePitch(int electrons, int sources, float factor) =>
        Assert.Equal(factor, AtomAudioController.PitchFactor(electrons, sources), 5);

    /// <summary>
    /// Instability is clamped to 0..1 and blends totalDecayTime / 8 into 0.05: halfway through 2 s
    /// that is (0.25 + 0.05) / 2 = 0.15.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0.25f)]
    [InlineData(1f, 2f, 0.05f)]
    [InlineData(0.5f, 2f, 0.15f)]
    [InlineData(-0.5f, 2f, 0.25f)]
    [InlineData(1.5f, 2f, 0.05f)]
    [InlineData(0f, 5.428571f, 0.678571f)]
    public void GeigerClicksSpeedUpAsTheDecayNears(float instability, float totalDecayTime, float delay) =>
        Assert.Equal(delay, AtomAudioController.GeigerBaseDelay(instability, totalDecayTime), 5);
}
