namespace Protara.Staging;

/// <summary>A named step on the stage failed; the message says which one.</summary>
public sealed class StageStepFailedException(int step, string description, Exception inner)
    : Exception($"Step {step} \"{description}\" failed: {inner.Message}", inner)
{
    public int step { get; } = step;

    public string description { get; } = description;
}
