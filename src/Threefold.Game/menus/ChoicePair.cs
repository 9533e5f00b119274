using Threefold.Engine.Core;
using Threefold.Engine.UI;

namespace Threefold.Game.Menus;

/// <summary>
/// Two labels side by side that name the two values of a setting ("On" and "Off"): the current
/// one large and opaque, the other smaller and faded.
/// </summary>
public sealed class ChoicePair(Text? first, Text? second, float currentSize = 64f, float otherSize = 48f)
{
    private const float OtherAlpha = 0.43f;

    public Text? First { get; } = first;

    public Text? Second { get; } = second;

    /// <summary>Fills both labels from the text table and marks the first or the second as the current value.</summary>
    public void Show(string firstText, string secondText, bool firstIsCurrent)
    {
        Mark(First, firstText, firstIsCurrent);
        Mark(Second, secondText, !firstIsCurrent);
    }

    private void Mark(Text? label, string content, bool current)
    {
        if (label is null) return;
        label.Content = content;
        label.FontSize = label.MaxFontSize = current ? currentSize : otherSize;
        label.Color = current ? Color.White : Color.White.WithAlpha(OtherAlpha);
    }
}
