namespace Protara.Tests.Scene.Support;

/// <summary>A step of a user's journey failed; the message names the step.</summary>
public sealed class JourneyStepFailedException(int step, string description, Exception inner)
    : Exception($"Step {step} \"{description}\" failed: {inner.Message}", inner);
