namespace Window.Tests;

/// <summary>
/// A test that opens a real window. Without a display it is skipped on a developer's machine,
/// with the reason; under CI (CI=true) a missing display is a failure, so the window tests can
/// never pass by not running.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay() && !IsCi())
        {
            Skip = "No display (DISPLAY is not set): run the window tests under xvfb-run, as CI does.";
        }
    }

    public static bool IsCi() =>
        string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
