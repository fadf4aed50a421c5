namespace Protara.Tests.BuildScreen;

/// <summary>A step of a build-screen journey failed; the message names the step.</summary>
public sealed class BuildScreenStepFailedException(int step, string description, Exception inner)
    : Exception($"Step {step} \"{description}\" failed: {inner.Message}", inner);
