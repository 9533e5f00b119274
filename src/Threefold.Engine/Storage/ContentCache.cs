using System.Buffers;
using System.Security.Cryptography;
using Threefold.Engine.Core;

namespace Threefold.Engine.Storage;

/// <summary>
/// Generated content kept between starts in a folder, so that a later start reads it instead of
/// making it again. Each entry is one file that carries the version of the content that made it
/// and a SHA-256 check of all it holds. An entry of another version is made anew quietly; a damaged
/// one with a log line, and it is removed. Entries are replaced atomically (a temporary file, flushed,
/// then renamed), so a crash while writing leaves the old entry or none, never half of one.
/// </summary>
public sealed class ContentCache(string directory, Guid version, Log log)
{
    private const int HashSize = SHA256.HashSizeInBytes;
    private static readonly byte[] Magic = "TFCACHE1"u8.ToArray();
    private static readonly int HeaderSize = Magic.Length + 16;

    /// <summary>The folder the entries live in.</summary>
    public string Directory { get; } = directory;

    /// <summary>The content version entries must carry to be read.</summary>
    public Guid Version { get; } = version;

    public string PathOf(string name) => Path.Combine(Directory, name + ".bin");

    /// <summary>
    /// The entry read by <paramref name="read"/>, which must take exactly what was written; null
    /// when there is none, it is of another version, or it is damaged (checked before it is read).
    /// </summary>
    public T? Read<T>(string name, Func<BinaryReader, T> read) where T : class
    {
        var path = PathOf(name);
        try
        {
            if (!File.Exists(path)) return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            if (file.Length < HeaderSize + HashSize) return Damaged<T>(name, path, "it is too short");
            var stored = new byte[HashSize];
            file.Position = file.Length - HashSize;
            file.ReadExactly(stored);
            file.Position = 0;
            if (!HashOf(file, file.Length - HashSize).AsSpan().SequenceEqual(stored)) return Damaged<T>(name, path, "its check does not match");

            file.Position = 0;
            using var reader = new BinaryReader(file);
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) return Damaged<T>(name, path, "it is not a cache file");
            if (new Guid(reader.ReadBytes(16)) != Version)
            {
                log.Info($"The cached {name} was made by another version of the game; it is made anew.");
                return null;
            }
            var value = read(reader);
            return file.Position == file.Length - HashSize ? value : Damaged<T>(name, path, "it holds more than was read");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return Damaged<T>(name, path, e.Message);
        }
    }

    /// <summary>Stores what <paramref name="write"/> writes as the entry; a failure to store is logged and changes nothing.</summary>
    public void Write(string name, Action<BinaryWriter> write)
    {
        var path = PathOf(name);
        var temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            // What an earlier start left half written (it crashed, or its disk filled up) goes first.
            foreach (var left in System.IO.Directory.EnumerateFiles(Directory, Path.GetFileName(path) + ".*.tmp")) TryDelete(left);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.ReadWrite, FileShare.None, 1 << 16))
            {
                using (var writer = new BinaryWriter(file, System.Text.Encoding.UTF8, leaveOpen: true))
                {
                    writer.Write(Magic);
                    writer.Write(Version.ToByteArray());
                    write(writer);
                }
                var length = file.Position;
                file.Position = 0;
                var hash = HashOf(file, length);
                file.Write(hash);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not keep the {name} in the cache at {path} ({e.Message}); it is made again at the next start.");
            TryDelete(temporary);
        }
    }

    // Hashes the first length bytes of the stream from where it stands, through a small buffer.
    private static byte[] HashOf(Stream stream, long length)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = ArrayPool<byte>.Shared.Rent(1 << 16);
        try
        {
            for (var left = length; left > 0;)
            {
                var read = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, left));
                if (read == 0) throw new EndOfStreamException();
                hash.AppendData(buffer, 0, read);
                left -= read;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        return hash.GetHashAndReset();
    }

    private T? Damaged<T>(string name, string path, string reason) where T : class
    {
        log.Warning($"The cached {name} at {path} is damaged ({reason}); it is made anew.");
        TryDelete(path);
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write to replace.
        }
    }
}
