using Icu;

namespace Engine;

/// <summary>
/// Where a line of text may break, by the Unicode line breaking algorithm (UAX #14) as ICU
/// implements it, with the strict rules for Japanese: small kana and the prolonged sound mark do
/// not start a line, closing punctuation never starts one and opening punctuation never ends one.
/// Korean, set with spaces between words, breaks only at spaces and after hyphens (CSS's
/// "keep-all"): ICU breaks between any two Hangul syllables and its line-word keyword "keepall"
/// does nothing in the ICU bound here, so for <see cref="language"/> "ko" the other breaks are
/// dropped. A word wider than its line is still cut where it must be, by the text's own fallback.
/// ICU is loaded on first use, or ahead of it on a worker thread (<see cref="Preload"/>): on Linux
/// the distribution's, through icu.net; on Windows and macOS the copy the system ships
/// (<see cref="IcuLibrary.OfSystem"/>). Where it cannot be (no ICU on the machine, or one too
/// old), the <see cref="BuiltInLineBreakRules"/> stand in and a warning says so once.
/// </summary>
public static class LineBreaks
{
    // The strict rules do not depend on the language, so one iterator serves every text on a thread.
    private const string LOCALE = "en@lb=strict";

    // Loading ICU is once per process; an iterator holds the text it walks, so each thread has its own.
    private static readonly object sLoadLock = new();
    private static bool sbLoadTried;
    private static volatile bool sbIcuUnavailable;
    // The system's ICU where one is loaded by path (Windows, macOS); null where icu.net loads it.
    private static IcuCLineBoundaries.Functions? sSystemIcu;

    [ThreadStatic]
    private static ILineBoundaries? tsIterator;

    private const string KOREAN = "ko";

    /// <summary>
    /// The language of the texts of the current engine, as a two-letter code ("ko"), or null
    /// when unknown. The app sets it with its own; texts break again when it changes.
    /// </summary>
    public static string? language
    {
        get => EngineContext.current.GetOrCreateSlot<TextLanguage>().code;
        set => EngineContext.current.GetOrCreateSlot<TextLanguage>().code = value;
    }

    /// <summary>Whether ICU's rules are in use; false when the built-in rules stand in.</summary>
    public static bool usesUnicodeRules => Iterator() != null;

    /// <summary>
    /// Loads ICU and its line rules on a worker thread, so that the first text to wrap (on the
    /// first frame) does not wait for it; the iterator made there serves that thread only.
    /// </summary>
    public static Task Preload() => Task.Run(() => Iterator());

    /// <summary>
    /// Fills <paramref name="into"/> with the offsets, ascending, before which a line may break.
    /// The start and the end of the text are not listed; the offset after a line feed is.
    /// </summary>
    public static void Find(string text, List<int> into) => Find(text, into, language);

    /// <summary>As <see cref="Find(string, List{int})"/>, for a text in <paramref name="textLanguage"/> (a two-letter code, or null).</summary>
    public static void Find(string text, List<int> into, string? textLanguage)
    {
        into.Clear();
        if (text.Length < 2)
        {
            return;
        }
        var iterator = Iterator();
        if (iterator != null)
        {
            try
            {
                iterator.Find(text, into);
                ApplyLanguage(text, into, textLanguage);
                return;
            }
            catch (Exception exception)
            {
                into.Clear();
                GiveUpIcu(exception);
            }
        }
        FindWithBuiltInRules(text, into, textLanguage);
    }

    /// <summary>As <see cref="Find(string, List{int}, string?)"/> by the <see cref="BuiltInLineBreakRules"/>, with or without ICU.</summary>
    internal static void FindWithBuiltInRules(string text, List<int> into, string? textLanguage)
    {
        BuiltInLineBreakRules.Find(text, into);
        ApplyLanguage(text, into, textLanguage);
    }

    private static void ApplyLanguage(string text, List<int> breaks, string? textLanguage)
    {
        if (string.Equals(textLanguage, KOREAN, StringComparison.OrdinalIgnoreCase))
        {
            KeepKoreanWordsWhole(text, breaks);
        }
    }

    /// <summary>Keeps only the breaks after a space, a line feed, a hyphen or a dash.</summary>
    private static void KeepKoreanWordsWhole(string text, List<int> breaks)
    {
        int kept = 0;
        for (int i = 0; i < breaks.Count; i++)
        {
            char before = text[breaks[i] - 1];
            if (char.IsWhiteSpace(before) || before is '-' or '\u2010' or '\u2013' or '\u2014')
            {
                breaks[kept++] = breaks[i];
            }
        }
        breaks.RemoveRange(kept, breaks.Count - kept);
    }

    /// <summary>This thread's iterator, made on first use; null once ICU is known to be unavailable.</summary>
    private static ILineBoundaries? Iterator()
    {
        if (sbIcuUnavailable)
        {
            return null;
        }
        if (tsIterator != null)
        {
            return tsIterator;
        }
        try
        {
            lock (sLoadLock)
            {
                if (!sbLoadTried)
                {
                    sbLoadTried = true;
                    if (IcuLibrary.OfSystem(DesktopSystems.current) is IcuLibrary library)
                    {
                        sSystemIcu = IcuCLineBoundaries.Functions.Load(library);
                    }
                    else
                    {
                        Wrapper.Init();
                    }
                }
            }
            if (!sbIcuUnavailable)
            {
                tsIterator = sSystemIcu != null ? IcuCLineBoundaries.Open(sSystemIcu, LOCALE) : new IcuNetLineBoundaries(LOCALE);
            }
        }
        catch (Exception exception)
        {
            // Missing or mismatched native ICU shows as DllNotFoundException, FileLoadException,
            // EntryPointNotFoundException or a TypeInitializationException around one of them.
            GiveUpIcu(exception);
        }
        return tsIterator;
    }

    private static void GiveUpIcu(Exception exception)
    {
        var iterator = tsIterator;
        tsIterator = null;
        try
        {
            iterator?.Dispose();
        }
        catch (Exception)
        {
            // The iterator is unusable either way; nothing more to release.
        }
        bool firstToGiveUp;
        lock (sLoadLock)
        {
            firstToGiveUp = !sbIcuUnavailable;
            sbIcuUnavailable = true;
        }
        if (firstToGiveUp)
        {
            var cause = exception is TypeInitializationException { InnerException: { } inner } ? inner : exception;
            Log.Warning($"Unicode line breaking unavailable ({cause.GetType().Name}: {cause.Message}); using the built-in rules");
        }
    }
}
