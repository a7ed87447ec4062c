namespace Vorta.Core.Tests;

/// <summary>
/// Tests that touch process-wide state (the current stored preferences, the managers' instance slots) run one at a
/// time in this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Global state";
}
