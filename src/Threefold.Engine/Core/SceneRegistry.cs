namespace Threefold.Engine.Core;

/// <summary>Scenes by name, each a builder that creates the scene's objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Runtime>> _scenes = new(StringComparer.Ordinal);

    public void Register(string name, Action<Runtime> build) => _scenes[name] = build;

    /// <summary>Takes a scene out; loading it afterwards logs and changes nothing. False when there was none.</summary>
    public bool Unregister(string name) => _scenes.Remove(name);

    public bool Contains(string name) => _scenes.ContainsKey(name);

    public IEnumerable<string> Names => _scenes.Keys;

    internal bool TryGet(string name, out Action<Runtime> build) => _scenes.TryGetValue(name, out build!);
}
