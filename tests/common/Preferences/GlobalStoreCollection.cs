namespace Common.Tests.Preferences;

/// <summary>Tests that swap <see cref="Engine.Application.store"/> or rebuild the preference registry run one at a time.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class GlobalStoreCollection
{
    public const string NAME = "Global store";
}
