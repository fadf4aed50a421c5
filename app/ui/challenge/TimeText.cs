namespace Protara.UI;

/// <summary>
/// Clock texts "m:ss" for whole seconds, made once: the challenge's clock changes every second
/// while a level runs and must not allocate a string each time.
/// </summary>
public static class TimeText
{
    /// <summary>Times up to this many seconds are cached; longer ones are formatted on demand.</summary>
    public const int CACHED_SECONDS = 60 * 60;

    private static readonly Lazy<string[]> saTexts = new(() =>
        Enumerable.Range(0, CACHED_SECONDS + 1).Select(Format).ToArray());

    public static string Get(int seconds) =>
        seconds >= 0 && seconds <= CACHED_SECONDS ? saTexts.Value[seconds] : Format(Math.Max(0, seconds));

    private static string Format(int seconds) => NumberText.Get(seconds / 60) + ":" + (seconds % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
