namespace Threefold.Engine.Storage;

/// <summary>What opening the store found on disk.</summary>
public enum PreferenceOpenOutcome
{
    /// <summary>No store existed: a first start.</summary>
    Fresh,

    /// <summary>The main file was read.</summary>
    Loaded,

    /// <summary>The main file was missing or damaged (and moved aside); the backup was read and is now the main file.</summary>
    RestoredFromBackup,

    /// <summary>A store existed but nothing of it could be read; the damaged files were moved aside and the store starts empty.</summary>
    Damaged,
}
