/*
 * Checks how a web address becomes a process start, without launching anything for the accepted
 * ones: StartInfo is inspected directly, and Open is called only with addresses that must be
 * refused.
 */
using Threefold.Engine.Raylib;

namespace Threefold.Smoke.Tests;

public class BrowserLauncherTests
{
    /// <summary>
    /// Contains a space, quotes, a semicolon and $( ), which a shell would split or expand; it must
    /// arrive unchanged as one argument.
    /// </summary>
    private const string Tricky = "https://example.org/a b?q=\"x\";rm -rf ~&y=$(id)";

    [Theory]
    [InlineData(false, false, "xdg-open")]
    [InlineData(false, true, "open")]
    public void The_address_goes_to_the_opener_as_one_argument_without_a_shell(bool windows, bool macOs, string opener)
    {
        var info = BrowserLauncher.StartInfo(Tricky, windows, macOs)!;
        Assert.Equal(opener, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([Tricky], info.ArgumentList);
        // Process.Start throws if both Arguments and ArgumentList are filled, so this one has to
        // stay empty.
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void Windows_hands_the_address_itself_to_the_shell_association()
    {
        var info = BrowserLauncher.StartInfo("https://example.org/", windows: true, macOs: false)!;
        Assert.Equal("https://example.org/", info.FileName);
        Assert.True(info.UseShellExecute);
    }

    [Theory]
    [InlineData("http://example.org/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a url")]
    public void Only_https_addresses_are_opened(string url)
    {
        Assert.Null(BrowserLauncher.StartInfo(url, windows: false, macOs: false));
        Assert.False(BrowserLauncher.Open(url));
    }
}
