namespace Threefold.Game.Tests;

/// <summary>
/// Tests that count the bytes a run of frames allocates run one at a time, so that no other test
/// warms a shared cache or grows a shared pool inside their measured frames.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationsCollection
{
    public const string Name = "Allocations";
}
