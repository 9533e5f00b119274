/*
 * Checks the conversion from RGB to hue, saturation and brightness and back, and the dimmed colour
 * at half brightness. Hue is a fraction of a full turn, so green is 1/3.
 */
using Threefold.Engine.Core;
using Threefold.Game.Missions;

namespace Threefold.Game.Tests.Mechanics;

public sealed class HSBColorTests
{
    /// <summary>
    /// In the last row the largest channel is 1 and the smallest 0.25: saturation is 0.75 / 1, and
    /// hue is (0.5 - 0.25) / 0.75 / 6 = 1/18.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, 0.5f, 0.25f, 1f / 18f, 0.75f, 1f)]
    public void Colours_convert_to_hue_saturation_and_brightness_and_back(float r, float g, float b, float h, float s, float v)
    {
        var colour = new Color(r, g, b, 0.4f);
        var hsb = HSBColor.FromColor(colour);
        Assert.Equal(h, hsb.h, 4);
        Assert.Equal(s, hsb.s, 4);
        Assert.Equal(v, hsb.b, 4);
        // No tolerance here: alpha has to pass through the conversion unchanged.
        Assert.Equal(0.4f, hsb.a);
        var back = HSBColor.ToColor(hsb);
        Assert.Equal(r, back.R, 4);
        Assert.Equal(g, back.G, 4);
        Assert.Equal(b, back.B, 4);
    }

    [Fact]
    public void The_dim_colour_keeps_hue_and_saturation_at_half_the_brightness() =>
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f), HSBColor.Dimmed(new Color(1f, 0.5f, 0.25f)));
}
