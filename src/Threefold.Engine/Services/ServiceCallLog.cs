namespace Threefold.Engine.Services;

/// <summary>What a stand-in service was asked, in order, for tests and the headless host to read.</summary>
public sealed class ServiceCallLog
{
    private readonly List<ServiceCall> _calls = [];

    public IReadOnlyList<ServiceCall> Calls => _calls;

    /// <summary>The names of the calls in order, for comparing a whole sequence.</summary>
    public IReadOnlyList<string> Names => [.. _calls.Select(static c => c.Name)];

    public int Count(string name)
    {
        var n = 0;
        foreach (var c in _calls)
            if (c.Name == name) n++;
        return n;
    }

    public bool Contains(string name) => Count(name) > 0;

    public void Clear() => _calls.Clear();

    internal void Add(string name, string id = "", double value = 0) => _calls.Add(new ServiceCall(name, id, value));
}
