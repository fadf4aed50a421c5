namespace Engine.Tests;

/// <summary>
/// Tests that register, add and forget resources. The registry behind <see cref="Resources"/>
/// is one per process (the assets beside the program), so these run on their own.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class ResourcesCollection
{
    public const string NAME = "Resources";
}
