/*
 * Checks the command line parser: accepted arguments in both spellings, refusals with a reason,
 * and the defaults when nothing is given.
 */
using Threefold.Desktop;

namespace Threefold.Smoke.Tests;

public class DesktopArgumentsTests
{
    [Fact]
    public void Every_argument_is_read_in_either_spelling()
    {
        Assert.True(DesktopArguments.TryParse(
            ["--data-dir", "/tmp/d", "--size=960x540", "--scene", "Menu", "--frames", "300", "--screenshot=/tmp/s.png", "--seed", "-7", "--language", "german"],
            out var a, out var error), error);
        // The whole result is compared, so an option that spills into another field fails too. -7
        // is taken as the seed's value despite its dash, and german comes back as German.
        Assert.Equal(new DesktopArguments
        {
            DataDirectory = "/tmp/d", Width = 960, Height = 540, SizeGiven = true, Scene = "Menu", Frames = 300, Screenshot = "/tmp/s.png", Seed = -7, Language = "German",
        }, a);
    }

    /// <summary>
    /// A missing value, an empty value and a word without an option are each refused, as are
    /// unknown names and values out of range.
    /// </summary>
    [Theory]
    [InlineData("--size", "960")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "960x540x2")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "1.5")]
    [InlineData("--language", "French")]
    [InlineData("--colour", "red")]
    [InlineData("--scene")]
    [InlineData("--scene=")]
    [InlineData("stray")]
    public void Bad_arguments_are_refused_with_a_reason(params string[] args)
    {
        Assert.False(DesktopArguments.TryParse(args, out _, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void No_arguments_mean_a_window_of_default_size_that_runs_until_closed()
    {
        Assert.True(DesktopArguments.TryParse([], out var a, out _));
        // Zero frames means no limit here, though --frames 0 is refused when given explicitly.
        Assert.Equal((1280, 720, 0), (a.Width, a.Height, a.Frames));
        Assert.Null(a.DataDirectory);
        Assert.Null(a.Language);
    }
}
