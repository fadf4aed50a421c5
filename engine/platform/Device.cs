using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// What the application may ask of the device: its language, whether a VR headset is present,
/// the orientation sensors, and opening a link. Backends and tests set the readings; on the
/// desktop there is no headset and there are no orientation sensors. The readings belong to
/// the current <see cref="EngineContext"/>.
/// </summary>
public static class Device
{
    /// <summary>The language used when the environment names none (or the "C" locale).</summary>
    public const string FALLBACK_LANGUAGE = "en";

    private const int MAX_URL_LENGTH = 2048;

    /// <summary>
    /// The system language as a culture name ("ja-JP", "de", "zh-TW"). Read once from the
    /// environment (LC_ALL, then LC_MESSAGES, then LANG, as on POSIX systems), else from the
    /// system's culture; settable by hosts and tests.
    /// </summary>
    public static string systemLanguage
    {
        get => EngineContext.current.device.systemLanguage;
        set => EngineContext.current.device.systemLanguage = value;
    }

    /// <summary>Whether a VR headset is present and active. Always false on the desktop.</summary>
    public static bool isHeadsetPresent
    {
        get => EngineContext.current.device.isHeadsetPresent;
        set => EngineContext.current.device.isHeadsetPresent = value;
    }

    /// <summary>
    /// Whether the desktop asks applications to calm their motion (see <see cref="DesktopMotion"/>);
    /// false unless the host read it so. Read once at start-up.
    /// </summary>
    public static bool prefersReducedMotion
    {
        get => EngineContext.current.device.prefersReducedMotion;
        set => EngineContext.current.device.prefersReducedMotion = value;
    }

    public static bool hasAccelerometer
    {
        get => EngineContext.current.device.hasAccelerometer;
        set => EngineContext.current.device.hasAccelerometer = value;
    }

    /// <summary>The accelerometer reading in units of g, in the device's own axes.</summary>
    public static Vector3 acceleration
    {
        get => EngineContext.current.device.acceleration;
        set => EngineContext.current.device.acceleration = value;
    }

    public static bool hasGyroscope
    {
        get => EngineContext.current.device.hasGyroscope;
        set => EngineContext.current.device.hasGyroscope = value;
    }

    /// <summary>Switched on by the code that reads the gyroscope; readings are only meaningful while on.</summary>
    public static bool gyroscopeEnabled
    {
        get => EngineContext.current.device.gyroscopeEnabled;
        set => EngineContext.current.device.gyroscopeEnabled = value;
    }

    /// <summary>The gyroscope's attitude (the device's rotation in space), in the sensor's own convention.</summary>
    public static Quaternion gyroscopeAttitude
    {
        get => EngineContext.current.device.gyroscopeAttitude;
        set => EngineContext.current.device.gyroscopeAttitude = value;
    }

    /// <summary>Who opens links; the headless host puts a recorder here.</summary>
    public static IUrlOpener urlOpener
    {
        get => EngineContext.current.device.urlOpener;
        set => EngineContext.current.device.urlOpener = value;
    }

    /// <summary>
    /// Opens an absolute http or https link. Anything else (other schemes, relative links, spaces or
    /// control characters, user names in the link) is refused with a warning. Returns whether the
    /// link was handed to the opener without an error.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!TryParseOpenableUrl(url, out var uri))
        {
            Log.Warning($"Refused to open the link '{LogText.Printable(url, 200)}': only absolute http and https links are opened.");
            return false;
        }
        try
        {
            urlOpener.Open(uri);
            return true;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Warning($"Could not open the link '{uri.AbsoluteUri}': {exception.Message}");
            return false;
        }
    }

    /// <summary>Whether <paramref name="url"/> is a link <see cref="OpenURL"/> would open.</summary>
    public static bool TryParseOpenableUrl(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url) || url.Length > MAX_URL_LENGTH)
        {
            return false;
        }
        foreach (char c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                return false;
            }
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed) ||
            (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) ||
            string.IsNullOrEmpty(parsed.Host) || parsed.UserInfo.Length > 0)
        {
            return false;
        }
        uri = parsed;
        return true;
    }

    /// <summary>
    /// The language of the environment: the first non-empty of LC_ALL, LC_MESSAGES and LANG
    /// decides; a "C" or unreadable locale there, or none at all, gives the system culture's name,
    /// or <see cref="FALLBACK_LANGUAGE"/>.
    /// </summary>
    public static string LanguageFromEnvironment(Func<string, string?> variable)
    {
        foreach (string name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = variable(name);
            if (!string.IsNullOrEmpty(value))
            {
                return CultureNameFromLocale(value) ?? FALLBACK_LANGUAGE;
            }
        }
        string system = CultureInfo.CurrentUICulture.Name;
        return string.IsNullOrEmpty(system) ? FALLBACK_LANGUAGE : system;
    }

    /// <summary>
    /// A POSIX locale name as a culture name: "ja_JP.UTF-8" gives "ja-JP", "de" gives "de",
    /// "sr_RS@latin" gives "sr-Latn-RS". Null for "C", "POSIX" and anything that is not a locale name.
    /// </summary>
    public static string? CultureNameFromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }
        string text = locale.Trim();
        string? script = null;
        int at = text.IndexOf('@');
        if (at >= 0)
        {
            script = text[(at + 1)..].ToLowerInvariant() switch
            {
                "latin" => "Latn",
                "cyrillic" => "Cyrl",
                _ => null,
            };
            text = text[..at];
        }
        int dot = text.IndexOf('.');
        if (dot >= 0)
        {
            text = text[..dot];
        }
        string[] parts = text.Split('_', '-');
        string language = parts[0];
        if (parts.Length > 2 || language.Length is < 2 or > 3 || !IsAsciiLetters(language) ||
            language.Equals("C", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        var name = new StringBuilder(language.ToLowerInvariant());
        if (script != null)
        {
            name.Append('-').Append(script);
        }
        if (parts.Length == 2)
        {
            string region = parts[1];
            if (region.Length == 2 && IsAsciiLetters(region))
            {
                name.Append('-').Append(region.ToUpperInvariant());
            }
            else if (region.Length == 3 && region.All(char.IsAsciiDigit))
            {
                name.Append('-').Append(region);
            }
            else
            {
                return null;
            }
        }
        return name.ToString();
    }

    private static bool IsAsciiLetters(string text) => text.Length > 0 && text.All(char.IsAsciiLetter);
}
