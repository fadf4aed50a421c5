using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Line breaks through ICU's C functions (ubrk_*) in a library loaded by path, as Windows and
/// macOS ship it, called through function pointers found once per library. The iterator reads
/// the text in place, so the text is pinned for as long as it is walked.
/// </summary>
internal sealed unsafe class IcuCLineBoundaries : ILineBoundaries
{
    private const int UBRK_LINE = 2;
    private const int UBRK_DONE = -1;

    private readonly Functions mFunctions;
    private nint mIterator;

    private IcuCLineBoundaries(Functions functions, nint iterator)
    {
        mFunctions = functions;
        mIterator = iterator;
    }

    /// <summary>The C functions of one loaded ICU library.</summary>
    public sealed class Functions
    {
        public delegate* unmanaged<int, byte*, char*, int, int*, nint> open;
        public delegate* unmanaged<nint, char*, int, int*, void> setText;
        public delegate* unmanaged<nint, int> first;
        public delegate* unmanaged<nint, int> next;
        public delegate* unmanaged<nint, void> close;

        /// <summary>Loads the library and finds its functions; throws DllNotFoundException or EntryPointNotFoundException.</summary>
        public static Functions Load(IcuLibrary library)
        {
            nint handle = NativeLibrary.Load(library.path);
            nint export(string name) => NativeLibrary.TryGetExport(handle, name + library.symbolSuffix, out nint address)
                ? address
                : throw new EntryPointNotFoundException($"{name}{library.symbolSuffix} is not in {library.path}");
            return new Functions
            {
                open = (delegate* unmanaged<int, byte*, char*, int, int*, nint>)export("ubrk_open"),
                setText = (delegate* unmanaged<nint, char*, int, int*, void>)export("ubrk_setText"),
                first = (delegate* unmanaged<nint, int>)export("ubrk_first"),
                next = (delegate* unmanaged<nint, int>)export("ubrk_next"),
                close = (delegate* unmanaged<nint, void>)export("ubrk_close"),
            };
        }
    }

    /// <summary>A line iterator for <paramref name="locale"/> ("en@lb=strict"); throws InvalidOperationException when ICU refuses one.</summary>
    public static IcuCLineBoundaries Open(Functions functions, string locale)
    {
        int status = 0;
        byte[] name = System.Text.Encoding.ASCII.GetBytes(locale + "\0");
        nint iterator;
        fixed (byte* localeName = name)
        {
            iterator = functions.open(UBRK_LINE, localeName, null, 0, &status);
        }
        if (IsFailure(status) || iterator == 0)
        {
            throw new InvalidOperationException($"ICU made no line iterator (error {status})");
        }
        return new IcuCLineBoundaries(functions, iterator);
    }

    public void Find(string text, List<int> into)
    {
        int status = 0;
        fixed (char* characters = text)
        {
            mFunctions.setText(mIterator, characters, text.Length, &status);
            if (IsFailure(status))
            {
                throw new InvalidOperationException($"ICU could not take the text (error {status})");
            }
            for (int boundary = mFunctions.first(mIterator); boundary != UBRK_DONE; boundary = mFunctions.next(mIterator))
            {
                if (boundary > 0 && boundary < text.Length)
                {
                    into.Add(boundary);
                }
            }
            // The iterator must not keep a pointer into a text that is no longer pinned.
            mFunctions.setText(mIterator, null, 0, &status);
        }
    }

    public void Dispose()
    {
        if (mIterator != 0)
        {
            mFunctions.close(mIterator);
            mIterator = 0;
        }
    }

    /// <summary>ICU's error codes: warnings are negative, success is zero.</summary>
    private static bool IsFailure(int status) => status > 0;
}
