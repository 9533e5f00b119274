namespace Threefold.Engine.Storage;

/// <summary>
/// One stored value. Integers and floats share <see cref="Bits"/> (a float as its exact IEEE bits),
/// so a float compares and travels bit for bit.
/// </summary>
internal readonly struct PreferenceValue(PreferenceKind kind, int bits, string? text)
{
    public PreferenceKind Kind { get; } = kind;

    /// <summary>The integer, or the bits of the float.</summary>
    public int Bits { get; } = bits;

    /// <summary>The string; null for numbers.</summary>
    public string? Text { get; } = text;

    public float Float => BitConverter.Int32BitsToSingle(Bits);

    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, value, null);

    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PreferenceValue OfString(string value) => new(PreferenceKind.String, 0, value);

    /// <summary>Same type and the very same value (a float down to its bits, so -0 differs from 0).</summary>
    public bool SameAs(PreferenceValue other) =>
        Kind == other.Kind && Bits == other.Bits && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
