namespace Threefold.Game.Tests.Memory;

/// <summary>Tests that weigh the retained heap run alone, so no other test's objects are counted.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MemoryCollection
{
    public const string Name = "Memory";
}
