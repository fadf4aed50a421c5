namespace Protara.Desktop;

/// <summary>
/// Start-up leaves megabytes of short-lived garbage on worker threads (loading ICU and its line
/// rules, the synthesis buffers of the clips, the glyph plans) before the collector has run once,
/// so the frames would go on in fresh memory beside it. One compacting collection, once that work
/// is done and before the first frame, hands it back to the system; it takes a few milliseconds.
/// </summary>
internal static class StartupMemory
{
    /// <param name="lineBreaks">The loading of the line rules (<see cref="Engine.LineBreaks.Preload"/>), waited for first.</param>
    public static void Settle(Task lineBreaks)
    {
        // The first text to wrap needs the rules anyway; by now they are long loaded.
        lineBreaks.Wait();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
