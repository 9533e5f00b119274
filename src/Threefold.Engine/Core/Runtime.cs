using System.Numerics;
using Threefold.Engine.Hosting;
using Threefold.Engine.Input;

namespace Threefold.Engine.Core;

/// <summary>
/// One running game: its objects, the loop that calls their components, time, input, scenes,
/// templates, the log and the engine systems. A frame runs in this order: input and interface
/// routing, main-thread callbacks, pending starts, fixed steps (FixedUpdate, collision), updates,
/// delayed calls and routines, late updates, drawing, and the end of frame (free destroyed
/// objects, apply a scene load, commit storage). The engine systems join these steps in the order
/// they declare (<see cref="SystemOrder"/>).
/// </summary>
public sealed partial class Runtime
{
    private readonly List<GameObject> _objects = [];
    private readonly ComponentList _updates = new();
    private readonly ComponentList _lateUpdates = new();
    private readonly ComponentList _fixedUpdates = new();
    private readonly ComponentList _guis = new();
    private readonly List<Component> _pendingStarts = [];
    private readonly List<Component> _awakeQueue = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _removedComponents = [];
    private readonly List<IRuntimeSystem> _systems = [];
    private readonly List<IRuntimeSystem> _drawSystems = [];
    private readonly Dictionary<Type, IRuntimeSystem> _systemsByType = [];
    private readonly Stack<List<GameObject>> _listPool = new();
    private long _sequence;
    private int _buildDepth;
    private double _fixedAccumulator;
    private string? _pendingScene;
    private bool _objectsFreed;

    public Runtime(IPlatform platform, IGraphicsBackend? graphics = null, IAudioBackend? audio = null, int? seed = null)
    {
        Platform = platform;
        Graphics = graphics;
        Audio = audio ?? SilentAudio.Instance;
        Random = new RandomSource(seed);
        Templates = new TemplateRegistry(Log);
        DelayedCalls = new DelayedCallScheduler(this);
        Routines = new RoutineScheduler(this);
        Input = new InputSystem();
    }

    public Log Log { get; } = new();

    public GameTime Time { get; } = new();

    public RandomSource Random { get; }

    public MainThreadQueue MainThread { get; } = new();

    public InputSystem Input { get; }

    public SceneRegistry Scenes { get; } = new();

    public TemplateRegistry Templates { get; }

    public LayerTable Layers { get; } = new();

    public IPlatform Platform { get; }

    /// <summary>Null when nothing is drawn; the headless host records into a <see cref="RecordingGraphics"/>.</summary>
    public IGraphicsBackend? Graphics { get; }

    /// <summary>How often drawing failed so far (a renderer, a system's drawing or an overlay threw); each failure logs an error.</summary>
    public int DrawFaults { get; private set; }

    /// <summary>The error line of the last drawing failure, or null.</summary>
    public string? LastDrawFault { get; private set; }

    public IAudioBackend Audio { get; }

    /// <summary>The name of the scene last loaded, "" before the first.</summary>
    public string ActiveScene { get; private set; } = "";

    public int ObjectCount => _objects.Count;

    internal DelayedCallScheduler DelayedCalls { get; }

    internal RoutineScheduler Routines { get; }

    internal ObjectLookup Lookup { get; } = new();

    // ---- Systems ----

    /// <summary>The system of that type, created on first use; it takes its declared place in the frame.</summary>
    public T GetSystem<T>(Func<Runtime, T> create) where T : class, IRuntimeSystem
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _systemsByType[typeof(T)] = made;
        AddInOrder(made);
        return made;
    }

    private void AddInOrder(IRuntimeSystem system)
    {
        var at = 0;
        while (at < _systems.Count && _systems[at].Order < system.Order) at++;
        if (at < _systems.Count && _systems[at].Order == system.Order)
            throw new InvalidOperationException($"{system.GetType().Name} and {_systems[at].GetType().Name} both run at {system.Order}.");
        _systems.Insert(at, system);
        var drawAt = 0;
        while (drawAt < _drawSystems.Count && _drawSystems[drawAt].DrawLayer <= system.DrawLayer) drawAt++;
        _drawSystems.Insert(drawAt, system);
    }

    public T? FindSystem<T>() where T : class, IRuntimeSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---- Objects ----

    public GameObject CreateObject(string name = "GameObject", Transform? parent = null)
    {
        var go = new GameObject(this, name, ++_sequence);
        _objects.Add(go);
        Lookup.Add(go);
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }

    public GameObject Instantiate(Template template)
    {
        _buildDepth++;
        GameObject go;
        try
        {
            go = template.Build(this);
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0) FlushAwakeQueue();
        return go;
    }

    /// <summary>Creates a copy at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Template template, Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        _buildDepth++;
        GameObject go;
        try
        {
            go = template.Build(this);
            if (parent is not null) go.Transform.SetParent(parent, false);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0) FlushAwakeQueue();
        return go;
    }

    /// <summary>Creates a copy of the named template; an unknown name logs and gives null.</summary>
    public GameObject? Instantiate(string templateName, Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        var t = Templates.Get(templateName);
        return t is null ? null : Instantiate(t, position, rotation, parent);
    }

    /// <summary>
    /// Marks the object and its children destroyed at once: they leave every lookup, their
    /// delayed calls and routines end; they are freed at the end of the frame.
    /// </summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed) return;
        MarkDestroyed(go);
        _destroyQueue.Add(go);
    }

    /// <summary>Destroys the object after delay seconds of scaled time.</summary>
    public void Destroy(GameObject? go, float delay)
    {
        if (go is null || go.IsDestroyed) return;
        if (delay <= 0f)
        {
            Destroy(go);
            return;
        }
        DelayedCalls.Schedule(() => Destroy(go), delay);
    }

    /// <summary>Removes one component; it is freed at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c is null || c.IsRemoved) return;
        c.IsRemoved = true;
        DelayedCalls.CancelAll(c);
        Routines.StopAll(c);
        _removedComponents.Add(c);
    }

    /// <summary>Keeps the object's root across scene loads.</summary>
    public void KeepAcrossScenes(GameObject go) => go.Transform.Root.GameObject.KeptAcrossScenes = true;

    // ---- Lookups (active objects only, creation order) ----

    public GameObject? Find(string name) => Lookup.FirstByName(name);

    public GameObject? FindWithTag(string tag) => Lookup.FirstByTag(tag);

    /// <summary>The live index of active objects with the tag. Copy it before creating or destroying while iterating.</summary>
    public IReadOnlyList<GameObject> ObjectsWithTag(string tag) => Lookup.AllByTag(tag);

    public IReadOnlyList<GameObject> ObjectsNamed(string name) => Lookup.AllByName(name);

    public int CountWithTag(string tag) => Lookup.AllByTag(tag).Count;

    /// <summary>The first active component of a type in creation order (a scan; not for every frame).</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var go in _objects)
        {
            if (!go.IsIndexed) continue;
            var c = go.GetComponent<T>();
            if (c is Component { Enabled: true }) return c;
        }
        return null;
    }

    // ---- Scenes ----

    /// <summary>Requests a scene; it loads at the end of the frame and the last request of a frame wins.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"Scene '{name}' does not exist; staying in '{ActiveScene}'.");
            return;
        }
        _pendingScene = name;
    }

    /// <summary>
    /// Loads a scene at once (host start-up, tests between frames). The new scene is built beside
    /// the old one and wakes only once the old one is gone, so a builder that throws leaves the
    /// old scene running as it was, with an error line, and nothing of the new one behind.
    /// </summary>
    public void LoadSceneNow(string name)
    {
        if (!Scenes.TryGet(name, out var build))
        {
            Log.Error($"Scene '{name}' does not exist; staying in '{ActiveScene}'.");
            return;
        }
        _pendingScene = null;
        var firstNew = _objects.Count;
        _buildDepth++;
        try
        {
            build(this);
        }
        catch (Exception e)
        {
            _buildDepth--;
            DiscardBuild(firstNew);
            var staying = ActiveScene.Length > 0 ? $"'{ActiveScene}' goes on" : "no scene is loaded";
            Log.Error($"Building scene '{name}' failed, so {staying}: {e}");
            return;
        }
        _buildDepth--;
        for (var i = 0; i < firstNew; i++)
        {
            var go = _objects[i];
            if (go.Transform.Parent is null && !go.KeptAcrossScenes) Destroy(go);
        }
        FreeDestroyed();
        ActiveScene = name;
        Time.SceneLoadedAt = Time.Elapsed;
        FlushAwakeQueue();
        Log.Info($"Scene '{name}' loaded.");
        for (var i = 0; i < _systems.Count; i++) _systems[i].SceneLoaded(name);
    }

    // Takes away what a failed build made: its objects and the components it added to others. None
    // of them woke, so they go without a call.
    private void DiscardBuild(int firstNew)
    {
        for (var i = 0; i < _awakeQueue.Count; i++) Destroy(_awakeQueue[i]);
        _awakeQueue.Clear();
        for (var i = firstNew; i < _objects.Count; i++) Destroy(_objects[i]);
        FreeDestroyed();
    }

    // ---- The frame ----

    public void RunFrame(float unscaledDelta)
    {
        Time.BeginFrame(unscaledDelta);

        Input.BeginFrame();
        for (var i = 0; i < _systems.Count; i++) RunSystem(_systems[i], SystemStep.AfterInput);

        MainThread.Drain(Log);

        RunPendingStarts();

        _fixedAccumulator += Time.DeltaTime;
        while (_fixedAccumulator >= GameTime.FixedDeltaTime - 1e-6)
        {
            _fixedAccumulator -= GameTime.FixedDeltaTime;
            Time.SetFixedStep(true);
            RunList(_fixedUpdates, ComponentHooks.FixedUpdate);
            for (var i = 0; i < _systems.Count; i++) RunSystem(_systems[i], SystemStep.Fixed);
            Time.SetFixedStep(false);
        }

        RunList(_updates, ComponentHooks.Update);

        DelayedCalls.RunDue();
        Routines.Run();

        RunList(_lateUpdates, ComponentHooks.LateUpdate);

        if (Graphics is not null) Draw(Graphics);

        FreeDestroyed();
        for (var i = 0; i < _systems.Count; i++) RunSystem(_systems[i], SystemStep.AfterFree);
        if (_pendingScene is { } scene) LoadSceneNow(scene);
        for (var i = 0; i < _systems.Count; i++) RunSystem(_systems[i], SystemStep.EndOfFrame);
        _updates.Compact();
        _lateUpdates.Compact();
        _fixedUpdates.Compact();
        _guis.Compact();
    }

    private void Draw(IGraphicsBackend graphics)
    {
        graphics.BeginFrame();
        for (var i = 0; i < _drawSystems.Count; i++) RunSystem(_drawSystems[i], SystemStep.Draw);
        // The overlay last: every active component's OnGui, in update order.
        RunList(_guis, ComponentHooks.OnGui);
        try
        {
            graphics.EndFrame();
        }
        catch (Exception e)
        {
            DrawFailed($"Ending the drawn frame failed: {e}");
        }
    }

    /// <summary>Logs a failure of the draw step; the frame goes on.</summary>
    internal void DrawFailed(string message)
    {
        DrawFaults++;
        LastDrawFault = message;
        Log.Error(message);
    }

    private void RunList(ComponentList list, ComponentHooks hook)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (c is null || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (hook)
                {
                    case ComponentHooks.Update: c.CallUpdate(); break;
                    case ComponentHooks.LateUpdate: c.CallLateUpdate(); break;
                    case ComponentHooks.FixedUpdate: c.CallFixedUpdate(); break;
                    case ComponentHooks.OnGui: c.CallOnGui(); break;
                }
            }
            catch (Exception e)
            {
                if (hook == ComponentHooks.OnGui) DrawFailed($"{hook} of {c} failed: {e}");
                else Log.Error($"{hook} of {c} failed: {e}");
            }
        }
    }

    private enum SystemStep
    {
        AfterInput,
        Fixed,
        Draw,
        AfterFree,
        EndOfFrame,
    }

    // A switch rather than a delegate per call, so the frame allocates nothing.
    private void RunSystem(IRuntimeSystem system, SystemStep step)
    {
        try
        {
            switch (step)
            {
                case SystemStep.AfterInput: system.AfterInput(); break;
                case SystemStep.Fixed: system.FixedStep(GameTime.FixedDeltaTime); break;
                case SystemStep.Draw: system.Draw(); break;
                case SystemStep.AfterFree: system.AfterFree(); break;
                case SystemStep.EndOfFrame: system.EndOfFrame(); break;
            }
        }
        catch (Exception e)
        {
            if (step == SystemStep.Draw) DrawFailed($"Engine step {step} of {system.GetType().Name} failed: {e}");
            else Log.Error($"Engine step {step} of {system.GetType().Name} failed: {e}");
        }
    }

    private void RunPendingStarts()
    {
        // Starts may create objects whose starts then run in the same pass.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, static x => x.CallStart(), "Start");
            if ((c.Hooks & ComponentHooks.Update) != 0) _updates.Add(c);
            if ((c.Hooks & ComponentHooks.LateUpdate) != 0) _lateUpdates.Add(c);
            if ((c.Hooks & ComponentHooks.FixedUpdate) != 0) _fixedUpdates.Add(c);
            if ((c.Hooks & ComponentHooks.OnGui) != 0) _guis.Add(c);
        }
        _pendingStarts.Clear();
    }

    // ---- Lifecycle plumbing ----

    internal void Register(Component c, GameObject go)
    {
        c.Bind(go, ++_sequence);
        if (_buildDepth > 0)
        {
            c.AwakeQueued = true;
            _awakeQueue.Add(c);
            return;
        }
        Wake(c);
    }

    private void FlushAwakeQueue()
    {
        // Awakes may instantiate further objects; those wake inside their own call.
        for (var i = 0; i < _awakeQueue.Count; i++)
        {
            var c = _awakeQueue[i];
            c.AwakeQueued = false;
            Wake(c);
        }
        _awakeQueue.Clear();
    }

    private void Wake(Component c)
    {
        if (c.Awoken || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        c.Awoken = true;
        Call(c, static x => x.CallAwake(), "Awake");
        if (c.GameObject.IsDestroyed || c.IsRemoved)
        {
            c.DestroyedInAwake = true;
            return;
        }
        if (c.Enabled && c.GameObject.ActiveInHierarchy) AnnounceEnable(c);
    }

    private void AnnounceEnable(Component c)
    {
        if (c.EnableAnnounced) return;
        c.EnableAnnounced = true;
        Call(c, static x => x.CallOnEnable(), "OnEnable");
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStarts.Add(c);
        }
    }

    private void AnnounceDisable(Component c)
    {
        if (!c.EnableAnnounced) return;
        c.EnableAnnounced = false;
        Call(c, static x => x.CallOnDisable(), "OnDisable");
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Awoken || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) AnnounceEnable(c);
        else AnnounceDisable(c);
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        if (go.IsDestroyed || go.AnnouncedActive == active || go.ActiveInHierarchy != active) return;
        go.AnnouncedActive = active;
        if (active)
        {
            Lookup.Add(go);
            var comps = go.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c.IsRemoved || c.AwakeQueued) continue;
                if (!c.Awoken) Wake(c);
                else if (c.Enabled) AnnounceEnable(c);
                if (!go.ActiveInHierarchy || go.IsDestroyed) break;
            }
        }
        else
        {
            Lookup.Remove(go);
            Routines.StopAllOf(go);
            var comps = go.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (!comps[i].IsRemoved) AnnounceDisable(comps[i]);
                if (go.ActiveInHierarchy || go.IsDestroyed) break;
            }
        }
    }

    private void MarkDestroyed(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (go.AnnouncedActive) Lookup.Remove(go);
        go.MarkDestroyed();
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++) DelayedCalls.CancelAll(comps[i]);
        Routines.StopAllOf(go);
        for (var i = 0; i < go.Transform.ChildCount; i++) MarkDestroyed(go.Transform.GetChild(i).GameObject);
    }

    private void FreeDestroyed()
    {
        while (_destroyQueue.Count > 0 || _removedComponents.Count > 0)
        {
            // OnDisable and OnDestroy may queue more; the index loops take those in the same pass.
            for (var i = 0; i < _removedComponents.Count; i++)
            {
                var c = _removedComponents[i];
                if (c.Freed) continue;
                FreeComponent(c);
                c.GameObject.RemoveComponentEntry(c);
            }
            _removedComponents.Clear();
            for (var i = 0; i < _destroyQueue.Count; i++) FreeObject(_destroyQueue[i]);
            _destroyQueue.Clear();
        }
        if (_objectsFreed)
        {
            _objects.RemoveAll(static o => o.Freed);
            _objectsFreed = false;
        }
    }

    private void FreeObject(GameObject go)
    {
        if (go.Freed) return;
        go.Freed = true;
        _objectsFreed = true;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
            if (!comps[i].Freed) FreeComponent(comps[i]);
        for (var i = go.Transform.ChildCount - 1; i >= 0; i--) FreeObject(go.Transform.GetChild(i).GameObject);
        var parent = go.Transform.Parent;
        if (parent is not null)
        {
            parent.RemoveChildForDestroy(go.Transform);
            go.Transform.ClearParentForDestroy();
        }
    }

    private void FreeComponent(Component c)
    {
        c.Freed = true;
        if (!c.DestroyedInAwake)
        {
            if (c.EnableAnnounced)
            {
                c.EnableAnnounced = false;
                Call(c, static x => x.CallOnDisable(), "OnDisable");
            }
            if (c.Awoken) Call(c, static x => x.CallOnDestroy(), "OnDestroy");
        }
        DelayedCalls.CancelAll(c);
        if (c.Started)
        {
            _updates.NoteGone();
            _lateUpdates.NoteGone();
            _fixedUpdates.NoteGone();
            _guis.NoteGone();
        }
    }

    private void Call(Component c, Action<Component> moment, string name)
    {
        try
        {
            moment(c);
        }
        catch (Exception e)
        {
            Log.Error($"{name} of {c} failed: {e}");
        }
    }

    internal List<GameObject> RentObjectList() => _listPool.Count > 0 ? _listPool.Pop() : [];

    internal void ReturnObjectList(List<GameObject> list)
    {
        list.Clear();
        _listPool.Push(list);
    }
}
