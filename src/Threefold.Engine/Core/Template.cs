namespace Threefold.Engine.Core;

/// <summary>
/// A registered builder of an object tree (an enemy kind, a bullet, an effect). Components hold
/// templates in fields and create copies with <see cref="Runtime.Instantiate(Template)"/>.
/// </summary>
public sealed class Template(string name, Func<Runtime, GameObject> build)
{
    public string Name { get; } = name;

    internal Func<Runtime, GameObject> Build { get; } = build;

    public override string ToString() => "template " + Name;
}

/// <summary>Templates by name.</summary>
public sealed class TemplateRegistry(Log log)
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public Template Register(string name, Func<Runtime, GameObject> build)
    {
        var t = new Template(name, build);
        _templates[name] = t;
        return t;
    }

    public bool Contains(string name) => _templates.ContainsKey(name);

    public IEnumerable<string> Names => _templates.Keys;

    /// <summary>The template of that name; an unknown name logs an error and gives null.</summary>
    public Template? Get(string name)
    {
        if (_templates.TryGetValue(name, out var t)) return t;
        log.Error($"Unknown template '{name}'.");
        return null;
    }
}
