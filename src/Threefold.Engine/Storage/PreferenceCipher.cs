using System.Security.Cryptography;

namespace Threefold.Engine.Storage;

/// <summary>
/// The envelope of the store file: a header (magic and format version, authenticated but not
/// enciphered), a random nonce made for every write, the AES-GCM tag and the enciphered content.
/// Any changed byte, a cut-off file or another key fails the check.
/// </summary>
internal static class PreferenceCipher
{
    public const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    /// <summary>"TFPS" and format version 1 (two bytes, little-endian).</summary>
    private static ReadOnlySpan<byte> Header => [(byte)'T', (byte)'F', (byte)'P', (byte)'S', 1, 0];

    private static int NonceAt => Header.Length;

    private static int TagAt => NonceAt + NonceSize;

    private static int ContentAt => TagAt + TagSize;

    public static byte[] Seal(byte[] key, ReadOnlySpan<byte> plain)
    {
        var file = new byte[ContentAt + plain.Length];
        var span = file.AsSpan();
        Header.CopyTo(span);
        var nonce = span.Slice(NonceAt, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(key, TagSize);
        aes.Encrypt(nonce, plain, span[ContentAt..], span.Slice(TagAt, TagSize), Header);
        return file;
    }

    /// <summary>The plain content, or null if the file is not one of ours or fails its check.</summary>
    public static byte[]? Open(byte[] key, ReadOnlySpan<byte> file)
    {
        if (file.Length < ContentAt || !file[..Header.Length].SequenceEqual(Header)) return null;
        var plain = new byte[file.Length - ContentAt];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(file.Slice(NonceAt, NonceSize), file[ContentAt..], file.Slice(TagAt, TagSize), plain, Header);
        }
        catch (CryptographicException)
        {
            return null;
        }
        return plain;
    }
}
