using System.Globalization;

namespace Threefold.Game.Menus;

/// <summary>
/// Reads the online version file: one decimal number with a point, in the invariant culture
/// whatever the system's, or the version in hundredths ("112" and "1.12" both read 1.12).
/// </summary>
public static class VersionNumber
{
    /// <summary>A reading of 100 or more is in hundredths.</summary>
    public const float HundredthsFrom = 100f;

    /// <summary>The version, or false for anything that is not a finite number of zero or more.</summary>
    public static bool TryRead(string text, out float version)
    {
        version = 0f;
        if (!float.TryParse(text.Trim(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value)
            || !float.IsFinite(value) || value < 0f)
            return false;
        version = value >= HundredthsFrom ? value / 100f : value;
        return true;
    }
}
