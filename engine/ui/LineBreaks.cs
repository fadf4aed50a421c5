using Icu;

namespace Engine;

/// <summary>
/// Where a line of text may break, by the Unicode line breaking algorithm (UAX #14) as ICU
/// implements it, with the strict rules for Japanese: small kana and the prolonged sound mark do
/// not start a line, closing punctuation never starts one and opening punctuation never ends one.
/// ICU is loaded on first use; where it cannot be (no matching ICU on the machine), the
/// <see cref="BuiltInLineBreakRules"/> stand in and a warning says so once.
/// </summary>
public static class LineBreaks
{
    // The strict rules do not depend on the language, so one iterator serves every text on a thread.
    private const string LOCALE = "en@lb=strict";

    // Loading ICU is once per process; an iterator holds the text it walks, so each thread has its own.
    private static readonly object sLoadLock = new();
    private static bool sbLoadTried;
    private static volatile bool sbIcuUnavailable;

    [ThreadStatic]
    private static BreakIterator? tsIterator;

    /// <summary>Whether ICU's rules are in use; false when the built-in rules stand in.</summary>
    public static bool usesUnicodeRules => Iterator() != null;

    /// <summary>
    /// Fills <paramref name="into"/> with the offsets, ascending, before which a line may break.
    /// The start and the end of the text are not listed; the offset after a line feed is.
    /// </summary>
    public static void Find(string text, List<int> into)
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
                FindWithIcu(iterator, text, into);
                return;
            }
            catch (Exception exception)
            {
                into.Clear();
                GiveUpIcu(exception);
            }
        }
        BuiltInLineBreakRules.Find(text, into);
    }

    private static void FindWithIcu(BreakIterator iterator, string text, List<int> into)
    {
        iterator.SetText(text);
        int boundary = iterator.MoveFirst();
        while (boundary != BreakIterator.DONE)
        {
            if (boundary > 0 && boundary < text.Length)
            {
                into.Add(boundary);
            }
            boundary = iterator.MoveNext();
        }
    }

    /// <summary>This thread's iterator, made on first use; null once ICU is known to be unavailable.</summary>
    private static BreakIterator? Iterator()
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
                    Wrapper.Init();
                }
            }
            if (!sbIcuUnavailable)
            {
                tsIterator = BreakIterator.CreateLineInstance(new Locale(LOCALE));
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
