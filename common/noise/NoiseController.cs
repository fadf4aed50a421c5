using System.Numerics;
using Engine;

namespace Common.Noise;

/// <summary>
/// Gives its object a smooth random wobble: each channel sets one property (a coordinate of the
/// local position, an Euler angle, a scale axis, or a light's intensity or range) to a value that
/// wanders between its bounds. For transforms, <see cref="magnitude"/> scales every channel's value,
/// so 0 puts every driven component at 0 (channels are centred on rest).
/// </summary>
public sealed class NoiseController : Engine.Component
{
    /// <summary>What the channels act on.</summary>
    public enum Component
    {
        Transform = 0,
        Light = 1,
        Custom = 2,
    }

    public const string ENABLED_MESSAGE = "NoiseController Enabled";

    private Component meComponentToAffect;
    private List<NoiseChannel>? maChannels;
    private float mfMagnitude = 1f;

    public Component component
    {
        get => meComponentToAffect;
        set => meComponentToAffect = value;
    }

    public List<NoiseChannel>? channels
    {
        get => maChannels;
        set => maChannels = value;
    }

    /// <summary>Scales every transform channel's value (1 at construction).</summary>
    public float magnitude
    {
        get => mfMagnitude;
        set => mfMagnitude = value;
    }

    public void AddChannel(NoiseChannel channel)
    {
        maChannels ??= new List<NoiseChannel>();
        maChannels.Add(channel);
    }

    protected override void OnEnable() => Log.Message(ENABLED_MESSAGE);

    protected override void Update()
    {
        if (maChannels == null)
        {
            return;
        }
        switch (meComponentToAffect)
        {
            case Component.Transform:
                UpdateTransform(maChannels);
                break;
            case Component.Light:
                UpdateLight(maChannels);
                break;
            default:
                for (int i = 0; i < maChannels.Count; i++)
                {
                    maChannels[i].Update();
                }
                break;
        }
    }

    private void UpdateTransform(List<NoiseChannel> channels)
    {
        var target = transform;
        for (int i = 0; i < channels.Count; i++)
        {
            var channel = channels[i];
            channel.Update();
            float v = channel.value * mfMagnitude;
            // Only the property the channel drives is read and written back.
            switch (channel.type)
            {
                case NoiseChannel.Type.Position_X:
                case NoiseChannel.Type.Position_Y:
                case NoiseChannel.Type.Position_Z:
                    target.localPosition = WithAxis(target.localPosition, channel.type - NoiseChannel.Type.Position_X, v);
                    break;
                case NoiseChannel.Type.Rotation_Pitch:
                case NoiseChannel.Type.Rotation_Heading:
                case NoiseChannel.Type.Rotation_Roll:
                    target.localRotation = Rotation.Euler(WithAxis(target.localEulerAngles, channel.type - NoiseChannel.Type.Rotation_Pitch, v));
                    break;
                case NoiseChannel.Type.Scale_X:
                case NoiseChannel.Type.Scale_Y:
                case NoiseChannel.Type.Scale_Z:
                    target.localScale = WithAxis(target.localScale, channel.type - NoiseChannel.Type.Scale_X, v);
                    break;
            }
        }
    }

    /// <summary><paramref name="vector"/> with its component <paramref name="axis"/> (0 x, 1 y, 2 z) set to <paramref name="value"/>.</summary>
    private static Vector3 WithAxis(Vector3 vector, int axis, float value)
    {
        vector[axis] = value;
        return vector;
    }

    private void UpdateLight(List<NoiseChannel> channels)
    {
        var light = GetComponent<INoiseLight>();
        if (light == null)
        {
            return;
        }
        for (int i = 0; i < channels.Count; i++)
        {
            var channel = channels[i];
            channel.Update();
            if (channel.type == NoiseChannel.Type.Intensity)
            {
                light.intensity = channel.value;
            }
            else if (channel.type == NoiseChannel.Type.Radius)
            {
                light.range = channel.value;
            }
        }
    }
}
