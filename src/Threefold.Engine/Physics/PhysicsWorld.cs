using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;

namespace Threefold.Engine.Physics;

/// <summary>
/// The collision world of one runtime (<c>runtime.Physics()</c>). Every fixed step it moves bodies
/// by their velocity, refiles colliders whose transform or shape changed, finds the contacts of
/// every mover (a collider with a body, or one moved, switched back on, re-layered or reshaped
/// since the last step) in a uniform grid, pushes dynamic solids out of the solids they may not
/// enter, and then reports enter, stay and exit per collider pair to every listening component of
/// both objects (and of each collider's body object). Two static colliders never meet. Reports are
/// collected first and delivered after, so handlers may destroy, switch off, move or re-layer
/// anything: such changes count from the next step, and a pair whose collider is gone or switched
/// off meanwhile is not reported. Contact events reach listening components whether or not they
/// are enabled, as long as their object is alive and active.
/// </summary>
public sealed partial class PhysicsWorld : IRuntimeSystem, IObstacleQuery
{
    public const int AllLayers = -1;

    /// <summary>Shapes this close still count as touching, so a body resting against a wall keeps its contact.</summary>
    public const float ContactMargin = 1e-3f;

    private const float CellSize = 1f;

    private readonly Runtime _runtime;
    private readonly UniformGrid _grid = new(CellSize);
    private readonly PairTable _pairs = new();
    private readonly uint[] _matrix = new uint[32];
    private readonly List<Body> _bodies = [];
    private readonly Stack<int> _freeSlots = new();
    private readonly List<int> _candidates = [];
    private readonly List<int> _released = [];
    private readonly List<int> _held = [];
    private readonly List<int> _restarted = [];
    private readonly List<Collider> _scratch = [];
    private readonly Collision _collision = new();
    // Sized for a crowded scene, so that steps in steady play do not grow them.
    private ColliderSlot[] _slots = new ColliderSlot[256];
    private int _slotCount;
    private ContactEvent[] _events = new ContactEvent[2048];
    private int _eventCount;
    private PushItem[] _pushes = new PushItem[2048];
    private int _pushCount;
    private int _step;

    public PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        Array.Fill(_matrix, uint.MaxValue);
    }

    public SystemOrder Order => SystemOrder.Physics;

    /// <summary>Colliders currently filed in the world (enabled, on active objects).</summary>
    public int ColliderCount => _grid.MemberCount;

    /// <summary>Pairs currently in contact.</summary>
    public int ContactCount => _pairs.Live.Count;

    // ---- Collision matrix and ignored pairs ----

    /// <summary>Whether colliders on the two layers touch (both ways); all layers touch at first.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if (collide)
        {
            _matrix[layerA] |= 1u << layerB;
            _matrix[layerB] |= 1u << layerA;
        }
        else
        {
            _matrix[layerA] &= ~(1u << layerB);
            _matrix[layerB] &= ~(1u << layerA);
        }
    }

    public bool GetLayerCollision(int layerA, int layerB) => (_matrix[layerA] & (1u << layerB)) != 0;

    /// <summary>Makes two colliders pass through each other without events (or undoes it), from the next step.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == b) return;
        if (ignore)
        {
            if (a.Ignored?.Contains(b) == true) return;
            (a.Ignored ??= []).Add(b);
            (b.Ignored ??= []).Add(a);
        }
        else
        {
            a.Ignored?.Remove(b);
            b.Ignored?.Remove(a);
            if (a.World == this) Nudge(a);
            if (b.World == this) Nudge(b);
        }
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => a.Ignored?.Contains(b) == true;

    // ---- The step ----

    public void FixedStep(float step)
    {
        _step++;
        MoveBodies(step);
        Sync();
        FindContacts();
        Reconcile();
        PushOut();
        Release();
        Dispatch();
    }

    // Freed colliders normally leave at the next step; while time stands still no step comes, and
    // every scene loaded meanwhile would stay filed here with all it references. So a load frees
    // them at once: pairs whose sides both went end unheard, and a collider that still touches a
    // survivor waits for the step that tells the survivor of the exit.
    void IRuntimeSystem.SceneLoaded(string name)
    {
        var live = _pairs.Live;
        for (var k = live.Count - 1; k >= 0; k--)
        {
            ref var p = ref _pairs[live[k]];
            if (p.A.Freed && p.B.Freed) _pairs.Remove(live[k]);
            else if (p.A.Freed || p.B.Freed) _held.Add(p.A.Freed ? p.SlotA : p.SlotB);
        }
        for (var i = 0; i < _slotCount; i++)
            if (_slots[i].Collider is { Freed: true } && !_held.Contains(i)) _released.Add(i);
        _held.Clear();
        Release();
    }

    public void EndOfFrame()
    {
        foreach (var body in _bodies)
            if (body.ResetVelocityEachFrame) body.Velocity = Vector2.Zero;
    }

    private void MoveBodies(float dt)
    {
        foreach (var body in _bodies)
        {
            if (body.Kind == BodyKind.Static || !body.IsActiveAndEnabled) continue;
            var v = body.Velocity;
            if (v == Vector2.Zero) continue;
            body.Transform.Position += new Vector3(v * dt, 0);
        }
    }

    // Drops switched-off colliders from the grid, refiles moved ones and marks this step's movers.
    private void Sync()
    {
        for (var i = 0; i < _slotCount; i++)
        {
            ref var s = ref _slots[i];
            var c = s.Collider;
            if (c is null) continue;
            if (!c.IsActiveAndEnabled)
            {
                if (s.Active)
                {
                    _grid.Remove(i);
                    s.Active = false;
                }
                s.Mover = false;
                if (c.Freed) _released.Add(i);
                continue;
            }
            var t = c.Transform;
            if (t.Parent != s.Parent) ResolveBody(c, ref s);
            var moved = s.Nudged;
            if (!s.Active) Refile(i);
            else if (t.Position2 != s.Position || t.Rotation != s.Rotation || t.LossyScale != s.Scale)
            {
                Refile(i);
                moved = true;
            }
            s.Mover = (moved && !s.Fresh) || c.AttachedBody is { IsActiveAndEnabled: true };
            s.Nudged = false;
            s.Fresh = false;
        }
    }

    private void FindContacts()
    {
        var margin = new Vector2(ContactMargin);
        for (var i = 0; i < _slotCount; i++)
        {
            ref var s = ref _slots[i];
            if (!s.Active || !s.Mover) continue;
            _candidates.Clear();
            _grid.Query(s.Shape.Min - margin, s.Shape.Max + margin, _candidates);
            foreach (var o in _candidates)
            {
                if (o == i) continue;
                ref var so = ref _slots[o];
                // Two movers meet once: when the lower slot looks.
                if (!so.Active || (so.Mover && o < i)) continue;
                TryContact(Math.Min(i, o), Math.Max(i, o));
            }
        }
    }

    private void TryContact(int lo, int hi)
    {
        ref var a = ref _slots[lo];
        ref var b = ref _slots[hi];
        if (!Touching(ref a, ref b, out var m)) return;
        var index = _pairs.FindOrAdd(lo, hi, out var added);
        ref var p = ref _pairs[index];
        if (added)
        {
            p.A = a.Collider!;
            p.B = b.Collider!;
            p.Trigger = p.A.IsTrigger || p.B.IsTrigger;
        }
        p.Step = _step;
        p.Manifold = m;
    }

    private bool Touching(ref ColliderSlot a, ref ColliderSlot b, out Manifold m)
    {
        m = default;
        ref readonly var sa = ref a.Shape;
        ref readonly var sb = ref b.Shape;
        if (sa.Min.X > sb.Max.X + ContactMargin || sb.Min.X > sa.Max.X + ContactMargin
            || sa.Min.Y > sb.Max.Y + ContactMargin || sb.Min.Y > sa.Max.Y + ContactMargin) return false;
        var ca = a.Collider!;
        var cb = b.Collider!;
        if (ca.GameObject == cb.GameObject) return false;
        var body = ca.AttachedBody;
        if (body is not null && body == cb.AttachedBody) return false;
        if ((_matrix[a.Layer] & (1u << b.Layer)) == 0) return false;
        if (ca.Ignored is { } ignored && ignored.Contains(cb)) return false;
        return ShapeOverlap.Collide(sa, sb, ContactMargin, out m);
    }

    // Turns the live pairs into this step's events: new contacts enter, lasting ones stay, ended ones exit.
    private void Reconcile()
    {
        var live = _pairs.Live;
        for (var k = 0; k < live.Count;)
        {
            var index = live[k];
            ref var p = ref _pairs[index];
            ref var a = ref _slots[p.SlotA];
            ref var b = ref _slots[p.SlotB];
            if (p.Step != _step && a.Active && b.Active && Touching(ref a, ref b, out var m))
            {
                p.Step = _step;
                p.Manifold = m;
            }
            if (p.Step != _step)
            {
                if (p.Reported) AddEvent(ContactPhase.Exit, p.Trigger, ref p, -1);
                _pairs.Remove(index);
                continue;
            }
            var trigger = p.A.IsTrigger || p.B.IsTrigger;
            if (p.Reported && (p.Trigger != trigger || a.Restarted || b.Restarted))
            {
                AddEvent(ContactPhase.Exit, p.Trigger, ref p, -1);
                p.Reported = false;
            }
            p.Trigger = trigger;
            AddEvent(p.Reported ? ContactPhase.Stay : ContactPhase.Enter, trigger, ref p, index);
            if (!trigger && p.Manifold.Depth > 0 && (p.A.AttachedBody is { IsDynamic: true } || p.B.AttachedBody is { IsDynamic: true }))
                AddPush(index, p.Manifold.Depth);
            k++;
        }
        foreach (var slot in _restarted) _slots[slot].Restarted = false;
        _restarted.Clear();
    }

    private void AddEvent(ContactPhase phase, bool trigger, ref ContactPair p, int pair)
    {
        if (_eventCount == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_eventCount++] = new ContactEvent { Phase = phase, Trigger = trigger, A = p.A, B = p.B, Manifold = p.Manifold, Pair = pair };
    }

    private void AddPush(int pair, float depth)
    {
        if (_pushCount == _pushes.Length) Array.Resize(ref _pushes, _pushes.Length * 2);
        _pushes[_pushCount++] = new PushItem(pair, depth);
    }

    // Deepest overlaps first, each measured again after the pushes before it, so a body sliding
    // along a row of walls is not caught on the seams.
    private void PushOut()
    {
        if (_pushCount == 0) return;
        _pushes.AsSpan(0, _pushCount).Sort(static (x, y) => y.Depth.CompareTo(x.Depth));
        for (var i = 0; i < _pushCount; i++)
        {
            ref var p = ref _pairs[_pushes[i].Pair];
            if (!ShapeOverlap.Collide(_slots[p.SlotA].Shape, _slots[p.SlotB].Shape, 0f, out var m) || m.Depth <= 0) continue;
            var da = p.A.AttachedBody is { IsDynamic: true } ba ? ba : null;
            var db = p.B.AttachedBody is { IsDynamic: true } bb ? bb : null;
            var push = m.Normal * m.Depth;
            if (da is not null && db is not null)
            {
                var ma = MathF.Max(da.Mass, 1e-6f);
                var mb = MathF.Max(db.Mass, 1e-6f);
                MoveBody(da, -push * (mb / (ma + mb)));
                MoveBody(db, push * (ma / (ma + mb)));
            }
            else if (da is not null) MoveBody(da, -push);
            else if (db is not null) MoveBody(db, push);
        }
        _pushCount = 0;
    }

    // A push only translates: the body's filed shapes move with it instead of being rebuilt.
    private void MoveBody(Body body, Vector2 delta)
    {
        body.Transform.Position += new Vector3(delta, 0);
        foreach (var c in body.Colliders)
        {
            if (c.Slot < 0) continue;
            ref var s = ref _slots[c.Slot];
            if (!s.Active) continue;
            s.Shape.Center += delta;
            s.Shape.Min += delta;
            s.Shape.Max += delta;
            s.Position += delta;
            _grid.Update(c.Slot, s.Shape.Min, s.Shape.Max);
        }
    }

    // Frees the slots of destroyed colliders once their pairs have ended.
    private void Release()
    {
        foreach (var slot in _released)
        {
            ref var s = ref _slots[slot];
            var c = s.Collider!;
            c.AttachedBody?.Colliders.Remove(c);
            c.AttachedBody = null;
            if (c.Ignored is { } ignored)
            {
                foreach (var other in ignored) other.Ignored?.Remove(c);
                ignored.Clear();
            }
            if (_grid.Contains(slot)) _grid.Remove(slot);
            c.Slot = -1;
            c.World = null;
            s = default;
            _freeSlots.Push(slot);
        }
        _released.Clear();
    }

    private void Dispatch()
    {
        for (var i = 0; i < _eventCount; i++)
        {
            ref var e = ref _events[i];
            var calls = 0;
            var cut = false;
            DeliverSide(ref e, e.A, e.B, false, ref calls, ref cut);
            if (!cut) DeliverSide(ref e, e.B, e.A, true, ref calls, ref cut);
            // An enter cut short before anyone heard it is made again at the next step.
            if (e.Phase == ContactPhase.Enter && (calls > 0 || !cut)) _pairs[e.Pair].Reported = true;
        }
        Array.Clear(_events, 0, _eventCount);
        _eventCount = 0;
    }

    private void DeliverSide(ref ContactEvent e, Collider self, Collider other, bool flip, ref int calls, ref bool cut)
    {
        DeliverTo(self.GameObject, ref e, self, other, flip, ref calls, ref cut);
        var body = self.AttachedBody;
        if (!cut && body is not null && body.GameObject != self.GameObject)
            DeliverTo(body.GameObject, ref e, self, other, flip, ref calls, ref cut);
    }

    private void DeliverTo(GameObject go, ref ContactEvent e, Collider self, Collider other, bool flip, ref int calls, ref bool cut)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var hook = e.Trigger ? ComponentHooks.Trigger : ComponentHooks.Collision;
        var components = go.Components;
        for (var j = 0; j < components.Count; j++)
        {
            var listener = components[j];
            if (listener.IsRemoved || (listener.Hooks & hook) == 0) continue;
            if (e.Phase != ContactPhase.Exit && !(self.IsActiveAndEnabled && other.IsActiveAndEnabled))
            {
                cut = true;
                return;
            }
            calls++;
            try
            {
                if (e.Trigger)
                {
                    switch (e.Phase)
                    {
                        case ContactPhase.Enter: listener.CallTriggerEnter(other); break;
                        case ContactPhase.Stay: listener.CallTriggerStay(other); break;
                        default: listener.CallTriggerExit(other); break;
                    }
                }
                else
                {
                    _collision.Set(self, other, e.Manifold, flip);
                    switch (e.Phase)
                    {
                        case ContactPhase.Enter: listener.CallCollisionEnter(_collision); break;
                        case ContactPhase.Stay: listener.CallCollisionStay(_collision); break;
                        default: listener.CallCollisionExit(_collision); break;
                    }
                }
            }
            catch (Exception ex)
            {
                _runtime.Log.Error($"Contact handler of {listener} failed: {ex}");
            }
        }
    }

    // ---- Colliders and bodies joining and leaving ----

    /// <summary>A collider was enabled (or its object switched on): file it now; a comeback within one step restarts its contacts.</summary>
    internal void Activate(Collider c)
    {
        if (c.World is null)
        {
            var slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slotCount++;
            if (slot == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
            _grid.EnsureCapacity(_slots.Length);
            c.World = this;
            c.Slot = slot;
            _slots[slot] = new ColliderSlot { Collider = c, Layer = c.GameObject.Layer, Fresh = true };
            ResolveBody(c, ref _slots[slot]);
        }
        ref var s = ref _slots[c.Slot];
        s.Nudged = true;
        if (s.Active)
        {
            // Switched off and on again since the last step: its contacts are reported anew.
            if (!s.Restarted)
            {
                s.Restarted = true;
                _restarted.Add(c.Slot);
            }
            return;
        }
        Refile(c.Slot);
    }

    internal void LayerChanged(Collider c)
    {
        if (c.Slot < 0) return;
        ref var s = ref _slots[c.Slot];
        s.Layer = c.GameObject.Layer;
        s.Nudged = true;
    }

    private void Nudge(Collider c)
    {
        if (c.Slot >= 0) _slots[c.Slot].Nudged = true;
    }

    internal void ShapeChanged(Collider c)
    {
        if (c.Slot < 0) return;
        ref var s = ref _slots[c.Slot];
        if (!s.Active) return;
        Refile(c.Slot);
        s.Nudged = true;
    }

    internal void AddBody(Body body)
    {
        if (body.World is not null) return;
        body.World = this;
        body.Index = _bodies.Count;
        _bodies.Add(body);
        body.GameObject.GetComponentsInChildren(_scratch, includeInactive: true);
        foreach (var c in _scratch)
            if (c.World == this) ResolveBody(c, ref _slots[c.Slot]);
        _scratch.Clear();
    }

    internal void RemoveBody(Body body)
    {
        if (body.World != this) return;
        var last = _bodies[^1];
        _bodies[body.Index] = last;
        last.Index = body.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.World = null;
        body.Index = -1;
        _scratch.AddRange(body.Colliders);
        foreach (var c in _scratch)
            if (c.World == this) ResolveBody(c, ref _slots[c.Slot]);
        _scratch.Clear();
    }

    private static void ResolveBody(Collider c, ref ColliderSlot s)
    {
        Body? found = null;
        for (var t = c.Transform; t is not null && found is null; t = t.Parent)
        {
            var b = t.GameObject.GetComponent<Body>();
            if (b is { Freed: false }) found = b;
        }
        if (found != c.AttachedBody)
        {
            c.AttachedBody?.Colliders.Remove(c);
            found?.Colliders.Add(c);
            c.AttachedBody = found;
        }
        s.Parent = c.Transform.Parent;
    }

    // Computes the shape from the transform, notes the pose and files the collider in the grid.
    private void Refile(int slot)
    {
        ref var s = ref _slots[slot];
        var c = s.Collider!;
        var t = c.Transform;
        s.Shape = c.ComputeShape();
        s.Position = t.Position2;
        s.Rotation = t.Rotation;
        s.Scale = t.LossyScale;
        if (s.Active) _grid.Update(slot, s.Shape.Min, s.Shape.Max);
        else
        {
            _grid.Insert(slot, s.Shape.Min, s.Shape.Max);
            s.Active = true;
        }
    }

    private readonly record struct PushItem(int Pair, float Depth);
}
