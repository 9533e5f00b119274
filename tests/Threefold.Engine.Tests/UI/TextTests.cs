/*
 * Checks how a Text component breaks its content into lines, measures itself, picks a size under
 * best fit and splits its alignment into two parts. Each test opens its own UiScene, builds a
 * label through the Label helper and reads the layout straight back. No frame is stepped in
 * between, so the layout has to be current whenever it is read.
 */
using System.Numerics;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;

namespace Threefold.Engine.Tests.UI;

// Headless, a glyph is 0.55 of the font size wide: at size 20, 11 units, so a line of 12 units
// holds 12 characters.
public class TextTests
{
    /// <summary>
    /// The first two rows straddle an exact fit: "schöne Grüße" is 12 glyphs, 132 units, so at 131
    /// it splits again. The space at a break belongs to neither line. At 110 units 10 glyphs fit,
    /// which cuts the 21-letter word into 10, 10 and 1. A \r\n pair counts as one break, and an
    /// empty line is kept.
    /// </summary>
    [Theory]
    [InlineData("Hallo Welt, schöne Grüße", 132f, new[] { "Hallo Welt,", "schöne Grüße" })]
    [InlineData("Hallo Welt, schöne Grüße", 131f, new[] { "Hallo Welt,", "schöne", "Grüße" })]
    [InlineData("Hallo Welt, schöne Grüße", 1000f, new[] { "Hallo Welt, schöne Grüße" })]
    [InlineData("Donaudampfschifffahrt", 110f, new[] { "Donaudampf", "schifffahr", "t" })]
    [InlineData("Preis: 5 €\nSofort", 1000f, new[] { "Preis: 5 €", "Sofort" })]
    [InlineData("Zeile\r\n\r\nEnde", 1000f, new[] { "Zeile", "", "Ende" })]
    public void Text_wraps_at_spaces_breaks_long_words_and_keeps_its_characters(string content, float width, string[] lines)
    {
        using var scene = new UiScene();
        var text = Label(scene, content, width, 200f);

        Assert.Equal(lines, Enumerable.Range(0, text.LineCount).Select(text.GetLine));
    }

    /// <summary>
    /// Lines are as high as the font size. At width 132 there are two, needing 40; at 121 "Hallo
    /// Welt," just fits its 11 glyphs and the rest takes two more, needing 60.
    /// </summary>
    [Theory]
    [InlineData(132f, 40f, true)]
    [InlineData(132f, 39f, false)]
    [InlineData(121f, 60f, true)]
    [InlineData(121f, 59f, false)]
    public void Text_reports_whether_it_fits_its_rectangle(float width, float height, bool fits)
    {
        using var scene = new UiScene();
        var text = Label(scene, "Hallo Welt, schöne Grüße", width, height);

        Assert.Equal(fits, text.Fits);
    }

    [Fact]
    public void Text_without_wrapping_keeps_one_line_and_overflows()
    {
        using var scene = new UiScene();
        var text = Label(scene, "Hallo Welt, schöne Grüße", 50f, 40f);
        text.Wrap = false;

        // The height of 40 has room for the single line of 20, so it is the width, 264 against 50,
        // that makes Fits false.
        Assert.Equal(1, text.LineCount);
        Assert.Equal(new Vector2(24 * 11f, 20f), text.TextSize);
        Assert.False(text.Fits);
    }

    [Theory]
    [InlineData(false, 154f, 100f, 20f)] // one line of 14 glyphs: 7.7 units per point of size
    [InlineData(true, 154f, 100f, 40f)] // two lines of 7: the maximum fits
    [InlineData(true, 154f, 60f, 30f)] // two lines bounded by the height
    [InlineData(false, 20f, 100f, 10f)] // nothing fits: the minimum
    public void Best_fit_picks_the_largest_size_that_fits(bool wrap, float width, float height, float size)
    {
        // With wrapping, "Punkte:" is the longest line at 7 glyphs: at size 40 that is 7 x 22 =
        // 154 units, an exact fit. The label's own size of 20 is no upper limit here.
        using var scene = new UiScene();
        var text = Label(scene, "Punkte: 1234 €", width, height);
        text.Wrap = wrap;
        text.BestFit = true;

        Assert.Equal(size, text.RenderedFontSize);
        Assert.Equal(size > 10f, text.Fits);
    }

    [Fact]
    public void Layout_follows_changes_of_content_and_rectangle()
    {
        using var scene = new UiScene();
        var text = Label(scene, "eins zwei", 1000f, 100f);
        Assert.Equal(1, text.LineCount);

        // Five glyphs fit in 60 units, so each four-letter word gets a line of its own.
        text.GetComponent<UiRect>()!.SizeDelta = new Vector2(60f, 100f);
        Assert.Equal(2, text.LineCount);

        text.Content = "eins zwei drei";
        Assert.Equal(3, text.LineCount);
    }

    [Theory]
    [InlineData(HorizontalAlignment.Right, TextAnchor.UpperLeft, TextAnchor.UpperRight)]
    [InlineData(HorizontalAlignment.Left, TextAnchor.LowerRight, TextAnchor.LowerLeft)]
    [InlineData(HorizontalAlignment.Center, TextAnchor.MiddleLeft, TextAnchor.MiddleCenter)]
    public void Horizontal_alignment_keeps_the_vertical_part(HorizontalAlignment horizontal, TextAnchor before, TextAnchor after)
    {
        using var scene = new UiScene();
        var text = Label(scene, "x", 100f, 100f);
        text.Alignment = before;

        text.HorizontalAlignment = horizontal;

        Assert.Equal(after, text.Alignment);
        Assert.Equal(horizontal, text.HorizontalAlignment);
    }

    /// <summary>
    /// Sets the size of 20 on which the tests' 11-unit glyph widths rest.
    /// </summary>
    private static Text Label(UiScene scene, string content, float width, float height)
    {
        var text = scene.Rect("Label", Vector2.Zero, new Vector2(width, height)).GameObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.Content = content;
        return text;
    }
}
