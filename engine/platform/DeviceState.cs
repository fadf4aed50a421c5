using System.Numerics;

namespace Engine;

/// <summary>
/// One engine's device (see <see cref="Device"/>): its language, whether a headset is present,
/// the orientation sensors and who opens links. On the desktop there is no headset and there
/// are no orientation sensors.
/// </summary>
public sealed class DeviceState
{
    private string? msSystemLanguage;
    private IUrlOpener mUrlOpener = new SystemUrlOpener();

    /// <summary>The system language; read from the environment on first use unless a host or test set one.</summary>
    public string systemLanguage
    {
        get => msSystemLanguage ??= Device.LanguageFromEnvironment(Environment.GetEnvironmentVariable);
        set => msSystemLanguage = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool isHeadsetPresent { get; set; }

    public bool prefersReducedMotion { get; set; }

    public bool hasAccelerometer { get; set; }

    public Vector3 acceleration { get; set; }

    public bool hasGyroscope { get; set; }

    public bool gyroscopeEnabled { get; set; }

    public Quaternion gyroscopeAttitude { get; set; } = Quaternion.Identity;

    public IUrlOpener urlOpener
    {
        get => mUrlOpener;
        set => mUrlOpener = value ?? throw new ArgumentNullException(nameof(value));
    }
}
