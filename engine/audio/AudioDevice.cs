namespace Engine;

/// <summary>The audio device every audio source hands its voices to, kept by the current <see cref="EngineContext"/>. Set it before the scene starts.</summary>
public static class AudioDevice
{
    /// <summary>The device in use; a silent one unless the host sets another (null puts the silent one back).</summary>
    public static IAudioDevice current
    {
        get => EngineContext.current.audioDevice;
        set => EngineContext.current.audioDevice = value;
    }
}
