namespace Threefold.Engine.Core;

/// <summary>The 32 named object layers. Layer 0 is "Default".</summary>
public sealed class LayerTable
{
    private readonly string?[] _names = new string?[32];

    public LayerTable() => _names[0] = "Default";

    public void Name(int layer, string name) => _names[layer] = name;

    /// <summary>The layer of that name, or -1.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < 32; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    public string LayerToName(int layer) => layer is >= 0 and < 32 ? _names[layer] ?? "" : "";

    /// <summary>A bit mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
