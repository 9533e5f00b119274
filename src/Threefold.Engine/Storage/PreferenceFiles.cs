using System.Globalization;
using Threefold.Engine.Core;

namespace Threefold.Engine.Storage;

/// <summary>
/// The files of the store in its directory: the main file, the backup (the previous main file),
/// the temporary file of a write in progress, and the two copies of the key. Every file is written
/// to a temporary file, forced to the disk, then renamed over its old version, and the directory
/// is synced after the rename, so at every moment, power cut or not, a complete version exists.
/// A file that must be kept is only ever renamed aside, never deleted or overwritten.
/// </summary>
internal sealed class PreferenceFiles
{
    private readonly Log _log;
    private readonly List<(string Path, string Why)> _stillToSetAside = [];
    private bool _syncFailureLogged;

    public PreferenceFiles(string directory, Log log)
    {
        _log = log;
        Directory = directory;
        Main = Path.Combine(directory, "prefs.dat");
        Backup = Main + ".bak";
        Temporary = Main + ".tmp";
        KeyCopies = [Path.Combine(directory, "prefs.key"), Path.Combine(directory, "prefs.key2")];
    }

    public string Directory { get; }

    public string Main { get; }

    public string Backup { get; }

    public string Temporary { get; }

    /// <summary>The two copies of the key; the first is where stores of the older form kept their only one.</summary>
    public string[] KeyCopies { get; }

    /// <summary>Writes a new file and forces it to the disk. Tests swap it to cut a write short.</summary>
    internal Action<string, byte[]> WriteStoreFile { get; set; } = static (path, bytes) => WriteDurably(path, bytes, ownerOnly: false);

    /// <summary>Forces the directory's entries to the disk; null or what failed. Tests swap it to watch it.</summary>
    internal Func<string, string?> SyncDirectory { get; set; } = DirectorySync.Sync;

    private IEnumerable<string> OwnPaths => [Main, Backup, Temporary, .. KeyCopies, .. KeyCopies.Select(KeyTemporary)];

    /// <summary>Replaces the main file with new content, keeping the previous one as the backup.</summary>
    public void Replace(byte[] content)
    {
        try
        {
            WriteStoreFile(Temporary, content);
            if (File.Exists(Main)) File.Replace(Temporary, Main, Backup, ignoreMetadataErrors: true);
            else File.Move(Temporary, Main);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(Temporary);
            throw;
        }
        SyncAfterRename();
    }

    /// <summary>Writes one copy of the key, readable by the owner only, in place of whatever the copy holds.</summary>
    public void WriteKeyCopy(string path, byte[] content)
    {
        var temporary = KeyTemporary(path);
        try
        {
            WriteDurably(temporary, content, ownerOnly: true);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }
        SyncAfterRename();
    }

    /// <summary>
    /// Makes the directory ready for a write: creates it, moves aside any directory standing where
    /// a file of the store belongs, and finishes the setting aside of files that must be kept.
    /// Throws if something in the way cannot be moved, so nothing that must be kept is written over.
    /// </summary>
    public void PrepareForWrite()
    {
        System.IO.Directory.CreateDirectory(Directory);
        MoveObstaclesAside();
        for (var i = _stillToSetAside.Count - 1; i >= 0; i--)
        {
            var (path, why) = _stillToSetAside[i];
            var target = TryMoveAside(path, why)
                ?? throw new IOException($"'{path}' must be kept but cannot be moved aside");
            _stillToSetAside.RemoveAt(i);
            _log.Info($"Preferences: '{path}' is now kept as '{target}'.");
        }
    }

    /// <summary>Moves aside every directory that stands where a file of the store belongs, with a log line for each.</summary>
    public void MoveObstaclesAside()
    {
        foreach (var path in OwnPaths)
        {
            if (!System.IO.Directory.Exists(path)) continue;
            var target = SetAside(path, "in-the-way");
            _log.Warning(target is null
                ? $"Preferences: a directory stands at '{path}', where a file of the store belongs, and cannot be moved aside; saving waits until it is gone."
                : $"Preferences: a directory stood at '{path}', where a file of the store belongs; moved aside to '{target}'.");
        }
    }

    /// <summary>Removes the temporary files of a write that never finished; true if there were any.</summary>
    public bool RemoveLeftovers()
    {
        var found = false;
        foreach (var path in (IEnumerable<string>)[Temporary, .. KeyCopies.Select(KeyTemporary)])
        {
            if (!File.Exists(path)) continue;
            found = true;
            TryDelete(path);
        }
        return found;
    }

    /// <summary>
    /// Renames a file or directory that must be kept to "name.why-UTC time" beside it; returns the
    /// new name, or null if it could not be moved yet (then the next write moves it first).
    /// </summary>
    public string? SetAside(string path, string why)
    {
        var target = TryMoveAside(path, why);
        if (target is null) _stillToSetAside.Add((path, why));
        return target;
    }

    private static string? TryMoveAside(string path, string why)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.{why}-{stamp}";
        for (var n = 2; Path.Exists(target); n++) target = $"{path}.{why}-{stamp}-{n}";
        try
        {
            if (System.IO.Directory.Exists(path)) System.IO.Directory.Move(path, target);
            else File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void SyncAfterRename()
    {
        if (SyncDirectory(Directory) is not { } failure || _syncFailureLogged) return;
        _syncFailureLogged = true;
        _log.Warning($"Preferences: the directory '{Directory}' could not be synced to the disk ({failure}); saving goes on, but a power cut may undo the latest save.");
    }

    private static string KeyTemporary(string keyCopy) => keyCopy + ".tmp";

    private static void WriteDurably(string path, byte[] bytes, bool ownerOnly)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var stream = new FileStream(path, options);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is removed on the next start.
        }
    }
}
