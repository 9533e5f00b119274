using System.Collections;
using System.Numerics;
using Threefold.Engine.Physics;

namespace Threefold.Engine.Core;

/// <summary>
/// A piece of behaviour on an object. Public fields hold the values scenes and templates set;
/// the loop calls the overridden moments: Awake when created, OnEnable/OnDisable, Start once
/// before the first update, Update, LateUpdate, FixedUpdate, the contact moments, OnGui for the
/// overlay, OnDestroy when freed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Runtime Runtime => GameObject.Runtime;

    public GameTime Time => GameObject.Runtime.Time;

    public Threefold.Engine.Input.InputSystem Input => GameObject.Runtime.Input;

    public RandomSource Random => GameObject.Runtime.Random;

    public Log Log => GameObject.Runtime.Log;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Creation number of the component; updates run in this order within one update order.</summary>
    internal long Sequence { get; private set; }

    internal ComponentHooks Hooks { get; private set; }

    internal int UpdateOrder { get; private set; }

    internal bool Awoken { get; set; }

    internal bool AwakeQueued { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal bool EnableAnnounced { get; set; }

    internal bool DestroyedInAwake { get; set; }

    /// <summary>Removed from its object (or its object destroyed); freed at the end of the frame.</summary>
    internal bool IsRemoved { get; set; }

    /// <summary>Gone for good: OnDestroy has run and the loop lists drop it.</summary>
    internal bool Freed { get; set; }

    internal DelayedCallList? DelayedCalls { get; set; }

    internal Dictionary<string, Action>? NamedActions { get; set; }

    public bool IsDestroyed => IsRemoved || GameObject.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.Runtime.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>A pooled copy taken again: a new creation number, and it wakes and starts again as a new component would.</summary>
    internal void Renew(long sequence)
    {
        Sequence = sequence;
        Awoken = false;
        Started = false;
    }

    internal void Bind(GameObject owner, long sequence)
    {
        GameObject = owner;
        Sequence = sequence;
        var traits = ComponentTraitTable.For(GetType());
        Hooks = traits.Hooks;
        UpdateOrder = traits.UpdateOrder;
    }

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void FixedUpdate() { }

    protected virtual void OnGui() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnTriggerStay(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    protected virtual void OnCollisionEnter(Collision collision) { }

    protected virtual void OnCollisionStay(Collision collision) { }

    protected virtual void OnCollisionExit(Collision collision) { }

    // The loop calls the moments through these, so subclasses override them as plain protected methods.
    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallOnDisable() => OnDisable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallOnGui() => OnGui();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);

    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);

    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void CallCollisionStay(Collision collision) => OnCollisionStay(collision);

    internal void CallCollisionExit(Collision collision) => OnCollisionExit(collision);

    /// <summary>The object's layer changed (colliders move between layers).</summary>
    internal virtual void OnLayerChanged(int oldLayer) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // Delayed calls: named after one of this component's own parameterless methods, or given as a
    // delegate. Cancelling and asking by name sees the calls made by name, by delegate those made
    // with an equal delegate (keep it in a field where the frame must not allocate).

    /// <summary>Calls the named method of this component after delay seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.DelayedCalls.Schedule(this, methodName, delay, 0f);

    /// <summary>Calls the named method after delay and then every rate seconds until cancelled.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        Runtime.DelayedCalls.Schedule(this, methodName, delay, MinimumRate(rate));

    /// <summary>Calls the action after delay seconds of scaled time, unless this component is destroyed first.</summary>
    public void Invoke(Action action, float delay) => Runtime.DelayedCalls.Schedule(this, action, delay, 0f);

    /// <summary>Calls the action after delay and then every rate seconds until cancelled.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) =>
        Runtime.DelayedCalls.Schedule(this, action, delay, MinimumRate(rate));

    public void CancelInvoke(string methodName) => Runtime.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke(Action action) => Runtime.DelayedCalls.Cancel(this, action);

    public void CancelInvoke() => Runtime.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string methodName) => DelayedCalls?.IsPending(methodName) ?? false;

    public bool IsInvoking(Action action) => DelayedCalls?.IsPending(action) ?? false;

    public bool IsInvoking() => DelayedCalls?.AnyPending ?? false;

    private static float MinimumRate(float rate) => MathF.Max(rate, 0.0001f);

    // Routines.

    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    // Shortcuts to the runtime.

    public GameObject Instantiate(Template template) => Runtime.Instantiate(template);

    public GameObject Instantiate(Template template, Vector3 position, float rotation = 0f, Transform? parent = null) =>
        Runtime.Instantiate(template, position, rotation, parent);

    public void Destroy(GameObject? target) => Runtime.Destroy(target);

    public void Destroy(GameObject? target, float delay) => Runtime.Destroy(target, delay);

    public void Destroy(Component? target) => Runtime.Destroy(target);

    public GameObject? Find(string name) => Runtime.Find(name);

    public GameObject? FindWithTag(string tag) => Runtime.FindWithTag(tag);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
