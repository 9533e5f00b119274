namespace Threefold.Game.Content.Maps;

/// <summary>
/// The maps embedded under "Maps/" by file name without ".txt", parsed once per process; a map
/// with faults is left out and its faults kept, named by file and line.
/// </summary>
public sealed class MapLibrary
{
    public const string ResourcePrefix = "Maps/";

    private static readonly Lazy<MapLibrary> SharedLibrary = new(FromResources);

    private readonly Dictionary<string, MissionMap> _maps = new(StringComparer.Ordinal);
    private readonly List<string> _problems = [];

    public static MapLibrary Shared => SharedLibrary.Value;

    public IReadOnlyCollection<string> Names => _maps.Keys;

    /// <summary>Faults as "file: line N: message".</summary>
    public IReadOnlyList<string> Problems => _problems;

    public MissionMap? Find(string name) => _maps.GetValueOrDefault(name);

    /// <summary>Reads maps given as (name, text).</summary>
    public static MapLibrary FromTexts(IEnumerable<(string Name, string Text)> files)
    {
        var library = new MapLibrary();
        foreach (var (name, text) in files)
        {
            var problems = new List<string>();
            if (MapParser.Parse(name, text, problems) is { } map) library._maps[name] = map;
            library._problems.AddRange(problems.Select(p => $"{name}.txt: {p}"));
        }
        return library;
    }

    private static MapLibrary FromResources()
    {
        var assembly = typeof(MapLibrary).Assembly;
        return FromTexts(assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal) && n.EndsWith(".txt", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(n =>
            {
                using var reader = new StreamReader(assembly.GetManifestResourceStream(n)!);
                return (n[ResourcePrefix.Length..^4], reader.ReadToEnd());
            })
            .ToList());
    }
}
