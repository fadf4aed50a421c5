namespace Engine;

/// <summary>One thread's ICU line-break iterator: fills in where a text may break.</summary>
internal interface ILineBoundaries : IDisposable
{
    /// <summary>Adds to <paramref name="into"/> the offsets inside <paramref name="text"/> before which a line may break.</summary>
    void Find(string text, List<int> into);
}
