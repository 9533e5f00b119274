using System.Text;

namespace Threefold.Engine.Storage;

/// <summary>
/// The plain content of the store file: the entry count, then per entry the key, a kind byte and
/// the value (integers and float bits as four little-endian bytes, strings as length-prefixed
/// UTF-8). Floats keep their exact bits, so neither culture nor rounding touches them.
/// </summary>
internal static class PreferenceEncoding
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(Dictionary<string, PreferenceValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write7BitEncodedInt(values.Count);
            foreach (var (key, value) in values)
            {
                writer.Write(key);
                writer.Write((byte)value.Kind);
                if (value.Kind == PreferenceKind.String) writer.Write(value.Text!);
                else writer.Write(value.Bits);
            }
        }
        return buffer.ToArray();
    }

    /// <summary>Fills values from plain content; false if the content is malformed in any way.</summary>
    public static bool TryDecode(byte[] plain, Dictionary<string, PreferenceValue> values)
    {
        values.Clear();
        try
        {
            using var reader = new BinaryReader(new MemoryStream(plain), StrictUtf8);
            var count = reader.Read7BitEncodedInt();
            if (count < 0) return false;
            for (var i = 0; i < count; i++)
            {
                var key = reader.ReadString();
                PreferenceValue value = (PreferenceKind)reader.ReadByte() switch
                {
                    PreferenceKind.Int => PreferenceValue.OfInt(reader.ReadInt32()),
                    PreferenceKind.Float => new PreferenceValue(PreferenceKind.Float, reader.ReadInt32(), null),
                    PreferenceKind.String => PreferenceValue.OfString(reader.ReadString()),
                    _ => throw new InvalidDataException("unknown value kind"),
                };
                if (!values.TryAdd(key, value)) return false;
            }
            return reader.BaseStream.Position == plain.Length;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or FormatException or DecoderFallbackException)
        {
            return false;
        }
    }
}
