using Threefold.Engine.Core;

namespace Threefold.Engine.Storage;

public static class PreferenceRuntimeExtensions
{
    /// <summary>
    /// The runtime's preference store, opened in the platform's data directory on first use and
    /// committed at the end of each frame in which it changed. Main thread only.
    /// </summary>
    public static PreferenceStore Preferences(this Runtime runtime) =>
        runtime.GetSystem(static r => new PreferenceSystem(PreferenceStore.Open(r.Platform.DataDirectory, r.Log))).Store;
}
