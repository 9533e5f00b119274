using System.Globalization;
using Threefold.Engine.UI;

namespace Threefold.Game.Players;

/// <summary>
/// Writes a prefix and a whole number into a text widget, anew only when one of them (or the
/// widget) changed, so that a display refreshed every frame does not build a string every frame.
/// The strings of the counts a display shows (0 to 9,999) are made once per prefix and kept, so a
/// count that falls with every shot makes no garbage either.
/// </summary>
internal sealed class NumberText
{
    private const int KeptValues = 10_000;

    private static readonly Dictionary<(string Prefix, int Digits), string?[]> Kept = [];

    private Text? _text;
    private string? _prefix;
    private int _value;

    /// <summary>Shows the prefix and the value, padded with zeros to at least the given digits.</summary>
    public void Show(Text? text, string prefix, int value, int digits = 1)
    {
        if (text is null) return;
        if (ReferenceEquals(text, _text) && prefix == _prefix && value == _value) return;
        _text = text;
        _prefix = prefix;
        _value = value;
        text.Content = Format(prefix, value, digits);
    }

    private static string Format(string prefix, int value, int digits)
    {
        if ((uint)value >= KeptValues) return Compose(prefix, value, digits);
        if (!Kept.TryGetValue((prefix, digits), out var strings)) Kept[(prefix, digits)] = strings = new string?[KeptValues];
        return strings[value] ??= Compose(prefix, value, digits);
    }

    private static string Compose(string prefix, int value, int digits) =>
        prefix + value.ToString("D" + digits.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>Empties the text; the next <see cref="Show"/> writes again.</summary>
    public void Clear(Text? text)
    {
        if (text is not null) text.Content = "";
        Forget();
    }

    /// <summary>Forgets what was written, so that the next <see cref="Show"/> writes again.</summary>
    public void Forget() => _text = null;
}
