/*
 * Checks the default data directory against a made-up environment and home, so the result does not
 * depend on the machine running the tests.
 */
using Threefold.Desktop;

namespace Threefold.Smoke.Tests;

public class DataDirectoriesTests
{
    /// <summary>
    /// A relative XDG_DATA_HOME counts as unset, and Windows ignores it in favour of APPDATA.
    /// </summary>
    [Theory]
    [InlineData(false, "/data", null, "/data/threefold")]
    [InlineData(false, "relative/data", null, "/home/u/.local/share/threefold")]
    [InlineData(false, null, null, "/home/u/.local/share/threefold")]
    [InlineData(true, "/data", "/roaming", "/roaming/Threefold")]
    public void The_default_follows_the_system_conventions(bool windows, string? xdg, string? appData, string expected)
    {
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "APPDATA" => appData,
            _ => null,
        };
        Assert.Equal(expected, DataDirectories.Default(Env, windows, "/home/u").Replace('\\', '/'));
    }
}
