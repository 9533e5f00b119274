/*
 * Looks up function addresses by reading the library file itself, without loading it. Find checks
 * the file header, walks the section headers and passes each full symbol table, with the place of
 * its name strings, to ReadSymbols, which fills the shared result array. Results stand in the
 * order of the names asked for. A file that cannot be read or breaks off early gives nulls for
 * whatever was not found by then.
 */
using System.Buffers.Binary;
using System.Text;

namespace Threefold.Engine.Raylib;

/// <summary>
/// Reads the addresses of named functions from the full symbol table of a 64-bit little-endian
/// ELF shared library (the table a library keeps unless it was stripped), relative to the
/// library's load address.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int FunctionType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The value of each named function symbol, or null where a name is missing or the file is no such library.</summary>
    public static long?[] Find(string path, params string[] names)
    {
        var found = new long?[names.Length];
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return found;
        }
        catch (UnauthorizedAccessException)
        {
            return found;
        }
        // 64 bytes is the length of the file header, so the two header reads below stay inside the
        // file. After the magic number, 2 marks a 64-bit file and 1 little-endian order.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1) return found;

        var span = file.AsSpan();
        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (var i = 0; i < count; i++)
        {
            var header = sections + (long)i * SectionHeaderSize;
            if (header + SectionHeaderSize > file.Length) return found;
            if (BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(header + 4)..]) != SymbolTableType) continue;
            var start = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(header + 0x18)..]);
            var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(header + 0x20)..]);
            // The link is the index of the section that holds this table's names. With section
            // headers at 1000 and link 5, its header is at 1000 + 5 * 64 = 1320.
            var link = BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(header + 0x28)..]);
            var stringsHeader = sections + link * SectionHeaderSize;
            if (start + size > file.Length || stringsHeader + SectionHeaderSize > file.Length) return found;
            var strings = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(stringsHeader + 0x18)..]);
            ReadSymbols(span, start, size, strings, names, found);
        }
        return found;
    }

    private static void ReadSymbols(ReadOnlySpan<byte> file, long start, long size, long strings, string[] names, long?[] found)
    {
        // Names are turned into bytes once, so that each symbol can be compared in place without
        // building a string.
        var wanted = new byte[names.Length][];
        for (var n = 0; n < names.Length; n++) wanted[n] = Encoding.ASCII.GetBytes(names[n]);
        // Steps through whole entries only: a size of 50 gives two entries of 24 bytes and leaves
        // the last 2 unread.
        for (var at = start; at + SymbolSize <= start + size; at += SymbolSize)
        {
            var symbol = file[(int)at..];
            // The type is in the low four bits and the binding in the high ones, so 0x12, a global
            // function, passes.
            if ((symbol[4] & 0xF) != FunctionType) continue;
            var name = strings + BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (name >= file.Length) continue;
            var rest = file[(int)name..];
            // Names end with a zero byte; one that runs to the end of the file without it is
            // skipped.
            var end = rest.IndexOf((byte)0);
            if (end < 0) continue;
            // The first match in the file wins. The loop goes on after a match, so a name asked
            // for twice is filled in both places.
            for (var n = 0; n < names.Length; n++)
                if (found[n] is null && rest[..end].SequenceEqual(wanted[n]))
                    found[n] = (long)BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
        }
    }
}
