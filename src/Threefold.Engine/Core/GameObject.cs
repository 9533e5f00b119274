namespace Threefold.Engine.Core;

/// <summary>
/// A scene object: name, tag, layer, active flag, a transform and its components.
/// Created through <see cref="Runtime.CreateObject"/> or a template.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private string _name;
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;

    internal GameObject(Runtime runtime, string name, long id)
    {
        Runtime = runtime;
        _name = name;
        Id = id;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }

    /// <summary>Creation number, renewed when a pooled copy is taken again; lookups report objects in this order.</summary>
    public long Id { get; private set; }

    public Transform Transform { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Freed at the end of the frame it was destroyed in.</summary>
    internal bool Freed { get; set; }

    public bool KeptAcrossScenes { get; internal set; }

    /// <summary>The pool this copy came from, or null.</summary>
    internal ObjectPool? Pool { get; set; }

    /// <summary>A pooled copy put back and not yet taken again.</summary>
    internal bool Resting { get; set; }

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            var indexed = IsIndexed;
            if (indexed) Runtime.Lookup.RemoveName(this);
            _name = value;
            if (indexed) Runtime.Lookup.AddName(this);
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            value = string.IsNullOrEmpty(value) ? Untagged : value;
            if (_tag == value) return;
            var indexed = IsIndexed;
            if (indexed) Runtime.Lookup.RemoveTag(this);
            _tag = value;
            if (indexed) Runtime.Lookup.AddTag(this);
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            if (_layer == value) return;
            var old = _layer;
            _layer = value;
            foreach (var c in _components) c.OnLayerChanged(old);
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>The active state last announced to components and lookups.</summary>
    internal bool AnnouncedActive { get; set; } = true;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Active and alive: what lookups see.</summary>
    internal bool IsIndexed => ActiveInHierarchy && !IsDestroyed;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        var was = ActiveInHierarchy;
        _activeSelf = active;
        RefreshActive(was);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds an already constructed component (for components built with arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            var found = child.IsDestroyed ? null : child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!child.IsDestroyed) child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public override string ToString() => $"{_name} ({_tag})";

    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{_name}'.");
        _components.Add(c);
        Runtime.Register(c, this);
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>A new creation number for a copy taken again; only while it is out of the lookups.</summary>
    internal void Renew(long id) => Id = id;

    /// <summary>Called after the parent changed; updates the derived active flag.</summary>
    internal void OnHierarchyChanged(bool wasActiveInHierarchy) => RefreshActive(wasActiveInHierarchy);

    private void RefreshActive(bool was)
    {
        var changed = Runtime.RentObjectList();
        CollectActiveChanges(was, changed);
        // A callback may switch objects of the list again; each gets the state it has when its turn comes.
        foreach (var go in changed) Runtime.OnActiveChanged(go, go.ActiveInHierarchy);
        Runtime.ReturnObjectList(changed);
    }

    // Updates the derived flag of the whole subtree first, so callbacks see a settled hierarchy.
    private void CollectActiveChanges(bool was, List<GameObject> changed)
    {
        var now = _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        if (now == was) return;
        ActiveInHierarchy = now;
        changed.Add(this);
        // Index loops: the children are a read-only interface, whose enumerator would be boxed.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var go = Transform.GetChild(i).GameObject;
            go.CollectActiveChanges(go.ActiveInHierarchy, changed);
        }
    }
}
