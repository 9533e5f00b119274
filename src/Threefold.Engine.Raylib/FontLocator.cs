/*
 * Picks a font by trying a fixed list of places in order and returning the first file that exists.
 * Only existence is checked: the file is not opened, nor its characters looked at, so a new entry
 * must be known to have the needed ones.
 */
namespace Threefold.Engine.Raylib;

/// <summary>Finds a TTF with Latin-1 and the euro sign among the fonts machines usually have.</summary>
public static class FontLocator
{
    /// <summary>
    /// Order is preference, so an earlier entry wins when several are installed. The macOS paths
    /// stand in the same list, because Find tells only Windows apart.
    /// </summary>
    private static readonly string[] UnixCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/TTF/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    /// <summary>
    /// Bare file names, joined to the system's font folder in Find.
    /// </summary>
    private static readonly string[] WindowsNames = ["arial.ttf", "segoeui.ttf", "DejaVuSans.ttf"];

    /// <summary>The first font file that exists, or null (then the built-in font is used).</summary>
    public static string? Find()
    {
        if (OperatingSystem.IsWindows())
        {
            var dir = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var name in WindowsNames)
            {
                var path = Path.Combine(dir, name);
                if (File.Exists(path)) return path;
            }
            return null;
        }
        foreach (var path in UnixCandidates)
            if (File.Exists(path)) return path;
        return null;
    }
}
