using System.Runtime.InteropServices;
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
    private readonly PreferenceKeyring _keyring;
    private readonly List<string> _keptAside = [];
    private int _batchDepth;
    private int _failedCommits;
    private int _commitsToSkip;

    private PreferenceStore(PreferenceFiles files, Log log)
    {
        Files = files;
        _log = log;
        files.MoveObstaclesAside();
        if (files.RemoveLeftovers()) log.Info("Preferences: removed the temporary file of an unfinished write.");
        _keyring = new PreferenceKeyring(files, log);
    }

    public PreferenceOpenOutcome OpenOutcome { get; private set; }

    /// <summary>Memory holds changes that are not on disk yet.</summary>
    public bool IsDirty { get; private set; }

    public bool InBatch => _batchDepth > 0;

    public int Count => _values.Count;

    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <summary>The files found unreadable when the store opened, under the names they are kept as.</summary>
    public IReadOnlyList<string> KeptAside => _keptAside;

    /// <summary>Told the key of every write, also of one that leaves the value as it was.</summary>
    public event Action<string>? Written;

    internal PreferenceFiles Files { get; }

    /// <summary>
    /// Opens the store in a directory. A main file that cannot be read or fails its check is moved
    /// aside and the backup is tried; a damaged or missing copy of the key is rewritten from the
    /// other; see <see cref="OpenOutcome"/> for what was found.
    /// </summary>
    public static PreferenceStore Open(string directory, Log log)
    {
        var store = new PreferenceStore(new PreferenceFiles(directory, log), log);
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
            Files.PrepareForWrite();
            _keyring.WriteMissingCopies();
            Files.Replace(PreferenceCipher.Seal(_keyring.Key, PreferenceEncoding.Encode(_values)));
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
        Written?.Invoke(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out var existed);
        if (existed && slot.SameAs(value)) return;
        slot = value;
        IsDirty = true;
    }

    // ---- Opening ----

    private void Load()
    {
        var mainExists = File.Exists(Files.Main);
        var backupExists = File.Exists(Files.Backup);
        var storeExists = mainExists || backupExists;
        byte[]? opened = null;
        if (mainExists && TryLoad(Files.Main, _keyring.Candidates) is { } mainKey)
        {
            opened = mainKey;
            OpenOutcome = PreferenceOpenOutcome.Loaded;
        }
        else if (storeExists)
        {
            if (!mainExists) _log.Warning($"Preferences: '{Files.Main}' is missing.");
            opened = backupExists ? TryLoad(Files.Backup, _keyring.Candidates) : null;
            OpenOutcome = opened is null ? PreferenceOpenOutcome.Damaged : PreferenceOpenOutcome.RestoredFromBackup;
        }
        _keyring.Settle(opened, storeExists);
        switch (OpenOutcome)
        {
            case PreferenceOpenOutcome.RestoredFromBackup:
                _log.Warning($"Preferences: restored from the backup '{Files.Backup}'.");
                IsDirty = true;
                Commit();
                break;
            case PreferenceOpenOutcome.Damaged:
                _log.Error((_keyring.IsNew ? "Preferences: no usable key opens the store or its backup; starting empty with a new key."
                    : "Preferences: neither the store nor its backup could be read; starting empty.")
                    + $" Nothing is deleted: {KeptAsideSummary()}.");
                break;
        }
        if (!_keyring.IsNew) TryRepairKey();
    }

    /// <summary>Rewrites damaged or missing key copies at once; if that fails, the next commit tries again.</summary>
    private void TryRepairKey()
    {
        try
        {
            Files.PrepareForWrite();
            _keyring.WriteMissingCopies();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Preferences: the key copies could not be rewritten yet ({e.Message}); the next save tries again.");
        }
    }

    /// <summary>
    /// Reads one store file into memory with the first key that opens it, and returns that key; a
    /// file no key opens is moved aside with a log line.
    /// </summary>
    private byte[]? TryLoad(string path, IReadOnlyList<byte[]> keys)
    {
        string problem;
        try
        {
            var file = File.ReadAllBytes(path);
            var malformed = false;
            foreach (var key in keys)
            {
                var plain = PreferenceCipher.Open(key, file);
                if (plain is null) continue;
                if (PreferenceEncoding.TryDecode(plain, _values)) return key;
                malformed = true;
            }
            _values.Clear();
            problem = malformed ? "holds malformed content"
                : keys.Count == 0 ? "cannot be opened without a key" : "fails its integrity check";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
        }
        var target = Files.SetAside(path, "damaged");
        _keptAside.Add(target ?? path);
        _log.Warning($"Preferences: '{path}' {problem}; "
            + (target is null ? "it stays where it is and is moved aside before the next save." : $"moved aside to '{target}'."));
        return null;
    }

    private string KeptAsideSummary() => "kept as " + string.Join(", ", _keptAside.Select(p => $"'{p}'"));
}
