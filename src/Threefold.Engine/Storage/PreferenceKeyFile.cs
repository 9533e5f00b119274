using System.Security.Cryptography;

namespace Threefold.Engine.Storage;

/// <summary>
/// One copy of the store's key on disk: a header ("TFPK" and format version 1), the key, and a
/// SHA-256 check value over both, so a changed byte or a cut-off copy is told from a good one.
/// Stores made before the copies existed kept the bare key, which is still read (it has no check).
/// </summary>
internal static class PreferenceKeyFile
{
    private const int CheckSize = 32;

    private static ReadOnlySpan<byte> Header => [(byte)'T', (byte)'F', (byte)'P', (byte)'K', 1, 0];

    private static int Length => Header.Length + PreferenceCipher.KeySize + CheckSize;

    public static byte[] Encode(byte[] key)
    {
        var file = new byte[Length];
        Header.CopyTo(file);
        key.CopyTo(file, Header.Length);
        SHA256.HashData(file.AsSpan(0, Header.Length + key.Length), file.AsSpan(Header.Length + key.Length));
        return file;
    }

    /// <summary>The key of a copy whose check holds, or null.</summary>
    public static byte[]? Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length != Length || !file[..Header.Length].SequenceEqual(Header)) return null;
        var checkAt = Header.Length + PreferenceCipher.KeySize;
        Span<byte> check = stackalloc byte[CheckSize];
        SHA256.HashData(file[..checkAt], check);
        return CryptographicOperations.FixedTimeEquals(check, file[checkAt..]) ? file[Header.Length..checkAt].ToArray() : null;
    }

    /// <summary>True for a file of the older form: the bare key and nothing else.</summary>
    public static bool IsBareKey(ReadOnlySpan<byte> file) => file.Length == PreferenceCipher.KeySize;
}
