using System.Globalization;

namespace Threefold.Engine.Storage;

/// <summary>
/// The files of the store in its directory: the main file, the backup (the previous main file),
/// the temporary file of a write in progress, and the key. A write goes to the temporary file,
/// is forced to the disk, then replaces the main file in one rename while the old main file
/// becomes the backup, so at every moment a complete main file exists.
/// </summary>
internal sealed class PreferenceFiles
{
    public PreferenceFiles(string directory)
    {
        Directory = directory;
        Main = Path.Combine(directory, "prefs.dat");
        Backup = Main + ".bak";
        Temporary = Main + ".tmp";
        Key = Path.Combine(directory, "prefs.key");
        KeyTemporary = Key + ".tmp";
    }

    public string Directory { get; }

    public string Main { get; }

    public string Backup { get; }

    public string Temporary { get; }

    public string Key { get; }

    private string KeyTemporary { get; }

    /// <summary>Writes a new file and forces it to the disk. Tests swap it to cut a write short.</summary>
    internal Action<string, byte[]> WriteStoreFile { get; set; } = static (path, bytes) => WriteDurably(path, bytes, ownerOnly: false);

    /// <summary>Replaces the main file with new content, keeping the previous one as the backup.</summary>
    public void Replace(byte[] content)
    {
        System.IO.Directory.CreateDirectory(Directory);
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
    }

    /// <summary>Writes the key file readable by the owner only; an existing key file is never overwritten.</summary>
    public void SaveKey(byte[] key)
    {
        System.IO.Directory.CreateDirectory(Directory);
        try
        {
            WriteDurably(KeyTemporary, key, ownerOnly: true);
            File.Move(KeyTemporary, Key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(KeyTemporary);
            throw;
        }
    }

    /// <summary>Removes the temporary files of a write that never finished; true if there were any.</summary>
    public bool RemoveLeftovers()
    {
        var found = false;
        foreach (var path in (ReadOnlySpan<string>)[Temporary, KeyTemporary])
        {
            if (!File.Exists(path)) continue;
            found = true;
            TryDelete(path);
        }
        return found;
    }

    /// <summary>
    /// Renames a file that could not be used to "name.damaged-UTC time" so nothing is lost; returns
    /// the new name, or null if it could not be moved.
    /// </summary>
    public static string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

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
