using System.Text.Json;

namespace Threefold.Game.Content.Missions;

/// <summary>
/// Every catalogue entry, read from the JSON files embedded under "Missions/" (one file per mode
/// and planet, and one for the survival maps). A file that cannot be read, and a row that repeats
/// a key or lies off its file's planet, is a problem named by file, mission and field; the rest
/// still loads. <see cref="Shared"/> is read once per process.
/// </summary>
public sealed class MissionCatalogue
{
    public const string ResourcePrefix = "Missions/";

    private static readonly Lazy<MissionCatalogue> SharedCatalogue = new(FromResources);

    private readonly Dictionary<(MissionMode, int), MissionEntry> _entries = [];
    private readonly Dictionary<string, MissionEntry> _byScene = new(StringComparer.Ordinal);
    private readonly List<MissionEntry> _ordered = [];
    private readonly List<CatalogueProblem> _problems = [];

    public static MissionCatalogue Shared => SharedCatalogue.Value;

    public IReadOnlyList<MissionEntry> Entries => _ordered;

    /// <summary>Faults found while reading; the validation adds the rest.</summary>
    public IReadOnlyList<CatalogueProblem> LoadProblems => _problems;

    /// <summary>The entry of a mode and number, or null.</summary>
    public MissionEntry? Find(MissionMode mode, int number) => _entries.GetValueOrDefault((mode, number));

    /// <summary>The entry built into the scene of that name, or null.</summary>
    public MissionEntry? FindScene(string sceneName) => _byScene.GetValueOrDefault(sceneName);

    /// <summary>Reads catalogue files given as (file name, JSON text).</summary>
    public static MissionCatalogue FromTexts(IEnumerable<(string File, string Json)> files)
    {
        var catalogue = new MissionCatalogue();
        foreach (var (file, json) in files) catalogue.Add(file, json);
        catalogue._ordered.Sort((a, b) => (a.Mode, a.Number).CompareTo((b.Mode, b.Number)));
        return catalogue;
    }

    private static MissionCatalogue FromResources()
    {
        var assembly = typeof(MissionCatalogue).Assembly;
        var files = assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(n =>
            {
                using var reader = new StreamReader(assembly.GetManifestResourceStream(n)!);
                return (n[ResourcePrefix.Length..], reader.ReadToEnd());
            })
            .ToList();
        return FromTexts(files);
    }

    private void Add(string file, string json)
    {
        MissionFile? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize(json, CatalogueJson.Default.MissionFile);
        }
        catch (JsonException e)
        {
            _problems.Add(new CatalogueProblem(file, "-", e.Path ?? "-", e.Message));
            return;
        }
        if (parsed is null) return;
        if (!Enum.TryParse<MissionMode>(parsed.Mode, ignoreCase: true, out var mode) || !Enum.IsDefined(mode) || int.TryParse(parsed.Mode, out _))
        {
            _problems.Add(new CatalogueProblem(file, "-", "mode", $"'{parsed.Mode}' is not solo, coop or survival."));
            return;
        }
        foreach (var row in parsed.Missions) AddRow(file, mode, parsed.Planet, row);
    }

    private void AddRow(string file, MissionMode mode, int filePlanet, MissionRow row)
    {
        var scene = MissionEntry.SceneNameOf(mode, row.Number);
        var count = mode == MissionMode.Survival ? 3 : 75;
        if (row.Number < 1 || row.Number > count)
        {
            _problems.Add(new CatalogueProblem(file, scene, "number", $"{row.Number} is outside 1 to {count}."));
            return;
        }
        var planet = mode == MissionMode.Survival ? row.Number : MissionEntry.PlanetOf(row.Number);
        if (mode != MissionMode.Survival && filePlanet != planet)
        {
            _problems.Add(new CatalogueProblem(file, scene, "number", $"mission {row.Number} is on planet {planet}, the file is planet {filePlanet}'s."));
            return;
        }
        var entry = new MissionEntry(mode, planet, file, row);
        if (!_entries.TryAdd((mode, row.Number), entry))
        {
            _problems.Add(new CatalogueProblem(file, scene, "number", $"{scene} is already given in {_entries[(mode, row.Number)].File}."));
            return;
        }
        _byScene[scene] = entry;
        _ordered.Add(entry);
    }
}
