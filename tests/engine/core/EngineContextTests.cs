namespace Engine.Tests;

/// <summary>The flag that unit tests turn on is process-wide: its test runs alone.</summary>
[CollectionDefinition(nameof(EngineContextTests), DisableParallelization = true)]
public sealed class EngineContextCollection;

/// <summary>An engine runs on the context its host made current; a thread without one is a fault, not an empty engine.</summary>
[Collection(nameof(EngineContextTests))]
public sealed class EngineContextTests
{
    [Fact]
    public void AThreadThatMadeNoEngineCurrentIsToldSoRatherThanGivenAnEmptyOne()
    {
        Exception? failure = null;
        EngineContext.freshContextOnFirstUse = false;
        try
        {
            var bare = new Thread(() => failure = Record.Exception(() => Time.frameCount));
            bare.Start();
            bare.Join();
        }
        finally
        {
            EngineContext.freshContextOnFirstUse = true;
        }
        var error = Assert.IsType<InvalidOperationException>(failure);
        Assert.Contains("No engine context is current on this thread", error.Message);
    }

    [Fact]
    public void AThreadThatMadeItsContextCurrentKeepsIt()
    {
        var mine = new EngineContext();
        EngineContext? seen = null;
        var thread = new Thread(() =>
        {
            EngineContext.current = mine;
            seen = EngineContext.current;
        });
        thread.Start();
        thread.Join();
        Assert.Same(mine, seen);
    }
}
