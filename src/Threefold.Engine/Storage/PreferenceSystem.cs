using Threefold.Engine.Core;

namespace Threefold.Engine.Storage;

/// <summary>Commits the preference store at the end of every frame in which it changed.</summary>
public sealed class PreferenceSystem(PreferenceStore store) : IRuntimeSystem
{
    public PreferenceStore Store { get; } = store;

    public SystemOrder Order => SystemOrder.Storage;

    public void EndOfFrame() => Store.CommitAtEndOfFrame();
}
