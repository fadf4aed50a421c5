namespace Common.Noise;

/// <summary>One property driven by a <see cref="Noise"/> that wanders between the bounds of <see cref="magnitudeRange"/>.</summary>
[Serializable]
public sealed class NoiseChannel
{
    /// <summary>The property a channel drives; the markers only bracket the groups.</summary>
    public enum Type
    {
        TransformEnumStart = 0,
        Position_X = 1,
        Position_Y = 2,
        Position_Z = 3,
        Rotation_Pitch = 4,
        Rotation_Heading = 5,
        Rotation_Roll = 6,
        Scale_X = 7,
        Scale_Y = 8,
        Scale_Z = 9,
        TransformEnumEnd = 10,
        LightEnumStart = 11,
        Radius = 12,
        Intensity = 13,
        LightEnumEnd = 14,
        CustomEnumStart = 15,
        Custom1 = 16,
        Custom2 = 17,
        Custom3 = 18,
        Custom4 = 19,
        CustomEnumEnd = 20,
    }

    private Type meType;
    private Range mMagnitudeRange;
    private float mfFrequency;
    private Noise? mNoise;
    private float mfMagStartCache;
    private float mfMagEndCache;
    private float mfFrequencyCache;

    public NoiseChannel(Type type, float startMag, float endMag, float frequency)
    {
        meType = type;
        mMagnitudeRange = new Range(startMag, endMag);
        mfFrequency = frequency;
    }

    public Type type
    {
        get => meType;
        set => meType = value;
    }

    public Range magnitudeRange
    {
        get => mMagnitudeRange;
        set => mMagnitudeRange = value;
    }

    public float frequency
    {
        get => mfFrequency;
        set => mfFrequency = value;
    }

    /// <summary>The current value, between the range's start and end (the start before the first update).</summary>
    public float value => mMagnitudeRange.start + (mNoise?.value ?? 0f);

    /// <summary>The channel's noise; null before the first update.</summary>
    public Noise? noise => mNoise;

    public void Update()
    {
        if (mNoise == null)
        {
            mNoise = new Noise(0f, mfFrequency, mMagnitudeRange.length);
        }
        else if (mMagnitudeRange.start != mfMagStartCache || mMagnitudeRange.end != mfMagEndCache)
        {
            mNoise.amplitude = mMagnitudeRange.length;
        }
        if (mfFrequency != mfFrequencyCache)
        {
            mNoise.frequency = mfFrequency;
        }
        mNoise.Update();
        mfMagStartCache = mMagnitudeRange.start;
        mfMagEndCache = mMagnitudeRange.end;
        mfFrequencyCache = mfFrequency;
    }
}
