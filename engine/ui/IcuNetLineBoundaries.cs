/*
 * Keeps one line-break iterator for a locale and reloads it with each text, appending the breaks
 * found to the caller's uncleared list.
 */
using Icu;

namespace Engine;

/// <summary>Line breaks through icu.net, which loads the distribution's versioned ICU on Linux.</summary>
internal sealed class IcuNetLineBoundaries : ILineBoundaries
{
    private readonly BreakIterator mIterator;

    public IcuNetLineBoundaries(string locale)
    {
        mIterator = BreakIterator.CreateLineInstance(new Locale(locale));
    }

    public void Find(string text, List<int> into)
    {
        mIterator.SetText(text);
        int boundary = mIterator.MoveFirst();
        while (boundary != BreakIterator.DONE)
        {
            // ICU also reports the text's start and end: "ab cd" gives 0, 3 and 5, and only 3 is
            // added.
            if (boundary > 0 && boundary < text.Length)
            {
                into.Add(boundary);
            }
            boundary = mIterator.MoveNext();
        }
    }

    public void Dispose() => mIterator.Dispose();
}
