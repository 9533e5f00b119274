using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Threefold.Engine.Core;

namespace Threefold.Engine.Storage;

/// <summary>
/// Typed integers, floats and strings by key, kept on disk enciphered and authenticated. A key holds
/// one type at a time; reading it as another type gives the default. Writes reach memory at once;
/// <see cref="Commit"/> writes the whole store as one atomic replace that keeps the previous file
/// as a backup. While a batch is open nothing is committed. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>After repeated failed writes, at most 2^8 - 1 end-of-frame commits are skipped between tries.</summary>
    private const int MaxBackoffDoublings = 8;

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly Log _log;
    private byte[] _key = [];
    private bool _keySaved;
    private int _batchDepth;
    private int _failedCommits;
    private int _commitsToSkip;

    private PreferenceStore(PreferenceFiles files, Log log)
    {
        Files = files;
        _log = log;
    }

    public PreferenceOpenOutcome OpenOutcome { get; private set; }

    public string Directory => Files.Directory;

    /// <summary>Memory holds changes that are not on disk yet.</summary>
    public bool IsDirty { get; private set; }

    public bool InBatch => _batchDepth > 0;

    public int Count => _values.Count;

    public IReadOnlyCollection<string> Keys => _values.Keys;

    internal PreferenceFiles Files { get; }

    /// <summary>
    /// Opens the store in a directory. A main file that cannot be read or fails its check is moved
    /// aside and the backup is tried; see <see cref="OpenOutcome"/> for what was found.
    /// </summary>
    public static PreferenceStore Open(string directory, Log log)
    {
        var store = new PreferenceStore(new PreferenceFiles(directory), log);
        store.Load();
        return store;
    }

    // ---- Values ----

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Bits : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.OfString(value));
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    // ---- Batches and commits ----

    /// <summary>Holds back commits until the matching <see cref="EndBatch"/>; batches nest.</summary>
    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0) throw new InvalidOperationException("EndBatch without a matching BeginBatch.");
        _batchDepth--;
    }

    /// <summary>Begins a batch that ends when the returned scope is disposed.</summary>
    public PreferenceBatch Batch()
    {
        BeginBatch();
        return new PreferenceBatch(this);
    }

    /// <summary>
    /// Writes the store to disk if it changed and no batch is open. True when the disk holds what
    /// memory holds; false while a batch is open or when the write failed (the store stays dirty
    /// and a later commit tries again).
    /// </summary>
    public bool Commit()
    {
        if (!IsDirty) return true;
        if (_batchDepth > 0) return false;
        try
        {
            if (!_keySaved)
            {
                Files.SaveKey(_key);
                _keySaved = true;
            }
            Files.Replace(PreferenceCipher.Seal(_key, PreferenceEncoding.Encode(_values)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NoteFailedCommit(e);
            return false;
        }
        IsDirty = false;
        if (_failedCommits > 0) _log.Info($"Preferences saved again after {_failedCommits} failed attempts.");
        _failedCommits = 0;
        _commitsToSkip = 0;
        return true;
    }

    /// <summary>The end-of-frame commit: like <see cref="Commit"/>, but backs off after failed writes.</summary>
    internal void CommitAtEndOfFrame()
    {
        if (!IsDirty || _batchDepth > 0) return;
        if (_commitsToSkip > 0)
        {
            _commitsToSkip--;
            return;
        }
        Commit();
    }

    private void NoteFailedCommit(Exception e)
    {
        _failedCommits++;
        if (_failedCommits == 1)
            _log.Error($"Saving preferences to '{Files.Main}' failed ({e.Message}); they stay in memory and the save is retried.");
        _commitsToSkip = (1 << Math.Min(_failedCommits, MaxBackoffDoublings)) - 1;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value) =>
        _values.TryGetValue(key, out value) && value.Kind == kind;

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var existed);
        if (existed && slot.SameAs(value)) return;
        slot = value;
        IsDirty = true;
    }

    // ---- Opening ----

    private void Load()
    {
        if (Files.RemoveLeftovers()) _log.Info("Preferences: removed the temporary file of an unfinished write.");
        var mainExists = File.Exists(Files.Main);
        var backupExists = File.Exists(Files.Backup);
        var key = ReadKey();
        if (key is null)
        {
            _key = RandomNumberGenerator.GetBytes(PreferenceCipher.KeySize);
            if (!mainExists && !backupExists)
            {
                OpenOutcome = PreferenceOpenOutcome.Fresh;
                return;
            }
            var moved = new List<string>(2);
            if (mainExists) moved.Add(MoveAside(Files.Main));
            if (backupExists) moved.Add(MoveAside(Files.Backup));
            _log.Error("Preferences: the key file is missing or unusable, so the stored preferences cannot be read ("
                + string.Join("; ", moved) + "); starting empty with a new key.");
            OpenOutcome = PreferenceOpenOutcome.Damaged;
            return;
        }
        _key = key;
        _keySaved = true;
        if (!mainExists && !backupExists)
        {
            OpenOutcome = PreferenceOpenOutcome.Fresh;
            return;
        }
        if (mainExists && TryLoad(Files.Main))
        {
            OpenOutcome = PreferenceOpenOutcome.Loaded;
            return;
        }
        if (!mainExists) _log.Warning($"Preferences: '{Files.Main}' is missing.");
        if (backupExists && TryLoad(Files.Backup))
        {
            _log.Warning($"Preferences: restored from the backup '{Files.Backup}'.");
            OpenOutcome = PreferenceOpenOutcome.RestoredFromBackup;
            IsDirty = true;
            Commit();
            return;
        }
        _log.Error("Preferences: neither the store nor its backup could be read; starting empty. "
            + "The damaged files are kept beside the store.");
        OpenOutcome = PreferenceOpenOutcome.Damaged;
    }

    /// <summary>The key from its file, or null if there is none or it is unusable (then it is moved aside).</summary>
    private byte[]? ReadKey()
    {
        if (!File.Exists(Files.Key)) return null;
        string problem;
        try
        {
            var key = File.ReadAllBytes(Files.Key);
            if (key.Length == PreferenceCipher.KeySize) return key;
            problem = "has the wrong length";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
        }
        _log.Warning($"Preferences: the key file '{Files.Key}' {problem}; {MoveAside(Files.Key)}.");
        return null;
    }

    /// <summary>Reads one store file into memory; a file that fails is moved aside with a log line.</summary>
    private bool TryLoad(string path)
    {
        string problem;
        try
        {
            var plain = PreferenceCipher.Open(_key, File.ReadAllBytes(path));
            if (plain is not null && PreferenceEncoding.TryDecode(plain, _values)) return true;
            _values.Clear();
            problem = plain is null ? "fails its integrity check" : "holds malformed content";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
        }
        _log.Warning($"Preferences: '{path}' {problem}; {MoveAside(path)}.");
        return false;
    }

    /// <summary>Moves a file aside and says where to, for a log line.</summary>
    private static string MoveAside(string path) =>
        PreferenceFiles.MoveAside(path) is { } target ? $"moved aside to '{target}'" : "it could not be moved aside";
}
