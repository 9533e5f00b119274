namespace Threefold.Smoke.Tests;

/// <summary>Whether a window can open here: an X or Wayland display is named in the environment.</summary>
internal static class Display
{
    public static bool Available =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public const string Missing = "No display (DISPLAY and WAYLAND_DISPLAY unset): the window check did not run. Run the tests under xvfb-run -a.";
}
