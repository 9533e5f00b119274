using System.Globalization;
using Threefold.Engine.Core;
using Threefold.Engine.Storage;

namespace Threefold.Game.State;

/// <summary>
/// Reads stored values for the load of the save. A value outside the range the game can work with
/// (an index beyond its table, a volume that is not a number) is not taken: the caller's current
/// value stays, which at start-up is the field's default, and a warning names the key and the value.
/// </summary>
internal sealed class SaveReader(PreferenceStore store, Log log)
{
    /// <summary>A truth value: any stored integer other than 0 is true.</summary>
    public bool Flag(string key) => store.GetInt(key) != 0;

    /// <summary>An integer within [min, max]; otherwise <paramref name="current"/>.</summary>
    public int Int(string key, int min, int max, int current)
    {
        var value = store.GetInt(key);
        if (value >= min && value <= max) return value;
        return Reject(key, value.ToString(CultureInfo.InvariantCulture), current);
    }

    /// <summary>A count: any integer from 0 up.</summary>
    public int Count(string key, int current) => Int(key, 0, int.MaxValue, current);

    /// <summary>A factor of +1 or −1; otherwise <paramref name="current"/>.</summary>
    public int Sign(string key, int current)
    {
        var value = store.GetInt(key);
        if (value is 1 or -1) return value;
        return Reject(key, value.ToString(CultureInfo.InvariantCulture), current);
    }

    /// <summary>A finite float within [min, max]; otherwise <paramref name="current"/>.</summary>
    public float Float(string key, float min, float max, float current)
    {
        var value = store.GetFloat(key);
        if (value >= min && value <= max) return value;
        return Reject(key, value.ToString("R", CultureInfo.InvariantCulture), current);
    }

    /// <summary>A text that is one of <paramref name="allowed"/>; otherwise <paramref name="current"/>.</summary>
    public string Choice(string key, IReadOnlySet<string> allowed, string current)
    {
        var value = store.GetString(key);
        if (allowed.Contains(value)) return value;
        return Reject(key, $"\"{value}\"", current);
    }

    private T Reject<T>(string key, string stored, T current)
    {
        log.Warning($"Save: \"{key}\" holds {stored}, which the game cannot use; keeping {Describe(current)}.");
        return current;
    }

    private static string Describe<T>(T value) => value switch
    {
        string text => $"\"{text}\"",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "",
    };
}
