namespace Threefold.Engine.Audio;

/// <summary>Whether a clip's samples are there yet.</summary>
public enum AudioDataLoadState
{
    /// <summary>Nothing asked for them yet.</summary>
    Unloaded,

    /// <summary>Being made on the loading thread.</summary>
    Loading,

    Loaded,

    /// <summary>Making them threw; the clip stays silent.</summary>
    Failed,
}
