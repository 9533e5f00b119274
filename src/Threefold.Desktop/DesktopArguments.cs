/*
 * Turns the command line into an immutable record of settings, or into one error message. TryParse
 * walks the arguments once, splits each option into name and value, turns away names that IsKnown
 * does not list and hands the rest to Apply, which checks the value and replaces the record with a
 * changed copy. A new option therefore needs an entry in IsKnown, a case in Apply and a place in
 * Usage. When an option is repeated, the last value wins.
 */
using System.Globalization;

namespace Threefold.Desktop;

/// <summary>The desktop program's command line, for scripted runs and checks.</summary>
public sealed record DesktopArguments
{
    public const string Usage =
        "usage: Threefold [--data-dir DIR] [--size WxH] [--scene NAME] [--frames N] [--screenshot FILE] [--seed N] [--language English|German]";

    /// <summary>
    /// Both bounds are inclusive and hold for width and height alike: 64x16384 passes, 63x720 does
    /// not.
    /// </summary>
    public const int MinSide = 64;
    public const int MaxSide = 16384;

    public string? DataDirectory { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The size was given on the command line: the window keeps it.</summary>
    public bool SizeGiven { get; init; }

    public string? Scene { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>
    /// Null means no seed was given, which keeps that case apart from a given seed of 0.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>"English" or "German" in place of the system language.</summary>
    public string? Language { get; init; }

    public bool Help { get; init; }

    /// <summary>Reads "--name value" and "--name=value"; on failure the error says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopArguments parsed, out string error)
    {
        parsed = new DesktopArguments();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Help takes no value and does not end the loop, so a bad argument after it still
            // fails the parse. In "--scene --help" it is never seen here, because --scene takes it
            // as its value.
            if (arg is "--help" or "-h")
            {
                parsed = parsed with { Help = true };
                continue;
            }
            string name;
            string? value;
            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b".
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }
            else
            {
                name = arg;
                // The increment uses up the value, so the loop does not read it again as a name.
                // After the last argument there is nothing to take, and the null ends in the error
                // for a missing value.
                value = i + 1 < args.Count ? args[++i] : null;
            }
            if (!IsKnown(name))
            {
                error = $"unknown argument '{arg}'";
                return false;
            }
            if (string.IsNullOrEmpty(value))
            {
                error = $"{name} needs a value";
                return false;
            }
            if (!Apply(ref parsed, name, value, out error)) return false;
        }
        return true;
    }

    private static bool IsKnown(string name) =>
        name is "--data-dir" or "--size" or "--scene" or "--frames" or "--screenshot" or "--seed" or "--language";

    private static bool Apply(ref DesktopArguments parsed, string name, string value, out string error)
    {
        error = "";
        switch (name)
        {
            case "--data-dir":
                parsed = parsed with { DataDirectory = value };
                return true;
            case "--scene":
                parsed = parsed with { Scene = value };
                return true;
            case "--screenshot":
                parsed = parsed with { Screenshot = value };
                return true;
            case "--size":
                // "640x480" splits at index 3. The index must be above 0 so that a width exists;
                // in "640x480x2" the rest "480x2" is no number and the size is refused.
                var x = value.IndexOfAny(['x', 'X']);
                if (x > 0 && TryInt(value[..x], out var w) && TryInt(value[(x + 1)..], out var h) &&
                    w is >= MinSide and <= MaxSide && h is >= MinSide and <= MaxSide)
                {
                    parsed = parsed with { Width = w, Height = h, SizeGiven = true };
                    return true;
                }
                error = $"--size wants WIDTHxHEIGHT, each {MinSide} to {MaxSide}, not '{value}'";
                return false;
            case "--frames":
                // 0 is refused although it is the default: to run until the window closes, leave
                // the option out.
                if (TryInt(value, out var frames) && frames > 0)
                {
                    parsed = parsed with { Frames = frames };
                    return true;
                }
                error = $"--frames wants a positive whole number, not '{value}'";
                return false;
            case "--seed":
                if (TryInt(value, out var seed))
                {
                    parsed = parsed with { Seed = seed };
                    return true;
                }
                error = $"--seed wants a whole number, not '{value}'";
                return false;
            // IsKnown lets no other name get this far; a name added there without a case here
            // would be read as a language.
            default: // --language
                if (value.Equals("English", StringComparison.OrdinalIgnoreCase) || value.Equals("German", StringComparison.OrdinalIgnoreCase))
                {
                    // Evens out the case, so "gERMAN" is stored as "German".
                    parsed = parsed with { Language = char.ToUpperInvariant(value[0]) + value[1..].ToLowerInvariant() };
                    return true;
                }
                error = $"--language wants English or German, not '{value}'";
                return false;
        }
    }

    /// <summary>
    /// Takes digits with an optional leading sign, whatever the system's culture. Spaces,
    /// separators and numbers beyond the int range give false, not an exception.
    /// </summary>
    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
