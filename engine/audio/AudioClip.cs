namespace Engine;

/// <summary>
/// A sound as 32-bit float PCM samples in [−1, 1], channels interleaved. Clips are made in code
/// (<see cref="Create(string, float[], int, int)"/>, <see cref="FromSamples"/>) and do not change afterwards.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] maData;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        maData = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (samples per channel).</summary>
    public int samples => maData.Length / channels;

    /// <summary>Duration in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples, for the audio device.</summary>
    public ReadOnlySpan<float> data => maData;

    /// <summary>A clip holding a copy of <paramref name="data"/> (interleaved, a whole number of frames).</summary>
    public static AudioClip Create(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        Check(channels, frequency);
        if (data.Length % channels != 0)
        {
            throw new ArgumentException($"{data.Length} samples do not make whole frames of {channels} channels", nameof(data));
        }
        return new AudioClip(name, (float[])data.Clone(), channels, frequency);
    }

    /// <summary>
    /// A clip over <paramref name="data"/> itself rather than a copy, for samples made only to be
    /// handed over: the caller must not change the array afterwards. Saves a second copy of long
    /// synthesised clips while they are made.
    /// </summary>
    public static AudioClip FromSamples(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        Check(channels, frequency);
        if (data.Length % channels != 0)
        {
            throw new ArgumentException($"{data.Length} samples do not make whole frames of {channels} channels", nameof(data));
        }
        return new AudioClip(name, data, channels, frequency);
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSamples);
        Check(channels, frequency);
        return new AudioClip(name, new float[lengthSamples * channels], channels, frequency);
    }

    public override string ToString() => name;

    private static void Check(int channels, int frequency)
    {
        if (channels < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip needs at least one channel");
        }
        if (frequency < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "a clip needs a positive sample rate");
        }
    }
}
