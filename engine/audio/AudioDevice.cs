namespace Engine;

/// <summary>The audio device every audio source hands its voices to. Set it before the scene starts.</summary>
public static class AudioDevice
{
    private static IAudioDevice sCurrent = SilentAudioDevice.instance;

    /// <summary>The device in use; a silent one unless the host sets another (null puts the silent one back).</summary>
    public static IAudioDevice current
    {
        get => sCurrent;
        set => sCurrent = value ?? SilentAudioDevice.instance;
    }
}
