using System.Security.Cryptography;
using Threefold.Engine.Core;

namespace Threefold.Engine.Storage;

/// <summary>
/// The store's key in its two checked copies. Opening reads both; the store tries the keys found
/// on its files and then settles on one: a copy that is missing, damaged or of the older bare form
/// is rewritten from it. When no copy is usable, every key file present is moved aside (never
/// overwritten) and a new key is made. The key itself is never logged.
/// </summary>
internal sealed class PreferenceKeyring
{
    private readonly PreferenceFiles _files;
    private readonly Log _log;
    private readonly Copy[] _copies;

    public PreferenceKeyring(PreferenceFiles files, Log log)
    {
        _files = files;
        _log = log;
        _copies = [.. files.KeyCopies.Select(Read)];
        Candidates = [.. _copies.Where(c => c.Checked).Concat(_copies.Where(c => !c.Checked))
            .Select(c => c.Key).OfType<byte[]>().DistinctBy(Convert.ToHexString)];
    }

    /// <summary>The keys worth trying on the store's files: checked copies first, then a bare key of the older form.</summary>
    public IReadOnlyList<byte[]> Candidates { get; }

    /// <summary>The settled key; empty until <see cref="Settle"/>.</summary>
    public byte[] Key { get; private set; } = [];

    /// <summary>No usable key was found, so <see cref="Key"/> is new.</summary>
    public bool IsNew { get; private set; }

    /// <summary>
    /// Settles on the key that opened a store file, else on a checked copy, else on a bare key when
    /// no store file exists to prove it wrong, else on a new key. Copies that do not hold the settled
    /// key in the checked form are marked to be rewritten; one holding another key is moved aside first.
    /// </summary>
    public void Settle(byte[]? opened, bool storeExists)
    {
        var settled = opened
            ?? _copies.FirstOrDefault(c => c.Checked)?.Key
            ?? (storeExists ? null : _copies.FirstOrDefault(c => c.Key is not null)?.Key);
        if (settled is null)
        {
            SettleOnNewKey();
            return;
        }
        Key = settled;
        var source = (_copies.FirstOrDefault(c => c.Checked && c.Holds(settled)) ?? _copies.First(c => c.Holds(settled))).Path;
        var twoCopyForm = _copies.Any(c => c.Checked);
        foreach (var copy in _copies)
        {
            if (copy.Holds(settled))
            {
                if (copy.Checked) continue;
                _log.Info($"Preferences: the key file '{copy.Path}' of the older single-copy form is rewritten as two checked copies.");
            }
            else if (copy.Key is not null)
            {
                _log.Warning($"Preferences: the key copy '{copy.Path}' holds another key than '{source}'; {SetAside(copy.Path, "other-key")}, and the copy is rewritten from '{source}'.");
            }
            else if (copy.Problem is { } problem)
            {
                _log.Warning($"Preferences: the key copy '{copy.Path}' {problem}; it is rewritten from '{source}'.");
            }
            else if (twoCopyForm)
            {
                _log.Warning($"Preferences: the key copy '{copy.Path}' is missing; it is rewritten from '{source}'.");
            }
            copy.NeedsWrite = true;
        }
    }

    /// <summary>
    /// Writes every copy marked to be rewritten, and one that has gone since the store opened;
    /// throws if one cannot be written.
    /// </summary>
    public void WriteMissingCopies()
    {
        foreach (var copy in _copies)
        {
            if (!copy.NeedsWrite)
            {
                if (File.Exists(copy.Path)) continue;
                _log.Warning($"Preferences: the key copy '{copy.Path}' has gone since the store opened; it is written again.");
            }
            _files.WriteKeyCopy(copy.Path, PreferenceKeyFile.Encode(Key));
            copy.NeedsWrite = false;
        }
    }

    private void SettleOnNewKey()
    {
        Key = RandomNumberGenerator.GetBytes(PreferenceCipher.KeySize);
        IsNew = true;
        var kept = new List<string>(_copies.Length);
        foreach (var copy in _copies)
        {
            copy.NeedsWrite = true;
            if (copy.Exists) kept.Add($"'{copy.Path}' {copy.Problem ?? "opens nothing of the store"}, {SetAside(copy.Path, "damaged")}");
        }
        if (kept.Count > 0)
            _log.Error($"Preferences: no copy of the key is usable ({string.Join("; ", kept)}); a new key is made beside them.");
    }

    private string SetAside(string path, string why) =>
        _files.SetAside(path, why) is { } target ? $"moved aside to '{target}'" : "to be moved aside before the next save";

    private static Copy Read(string path, int index)
    {
        if (!File.Exists(path)) return new Copy(path, key: null, isChecked: false, problem: null);
        try
        {
            var file = File.ReadAllBytes(path);
            if (PreferenceKeyFile.Decode(file) is { } key) return new Copy(path, key, isChecked: true, problem: null);
            if (index == 0 && PreferenceKeyFile.IsBareKey(file)) return new Copy(path, file, isChecked: false, problem: null);
            return new Copy(path, key: null, isChecked: false, problem: "fails its check");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Copy(path, key: null, isChecked: false, problem: $"cannot be read ({e.Message})");
        }
    }

    /// <summary>What one copy held when the store opened.</summary>
    private sealed class Copy(string path, byte[]? key, bool isChecked, string? problem)
    {
        public string Path { get; } = path;

        public bool Exists => Key is not null || Problem is not null;

        /// <summary>The key it holds: checked, or bare (older form); null if missing or damaged.</summary>
        public byte[]? Key { get; } = key;

        public bool Checked { get; } = isChecked;

        /// <summary>Why a present copy gives no key.</summary>
        public string? Problem { get; } = problem;

        public bool NeedsWrite { get; set; }

        public bool Holds(byte[] key) => Key is not null && Key.AsSpan().SequenceEqual(key);
    }
}
