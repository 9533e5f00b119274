/*
 * Keeps a tree of 2D placements with a depth value, storing local values as the truth and deriving
 * world values on demand. Local setters store a value and mark the subtree stale; world getters
 * call Refresh, which brings the ancestors up to date before combining their axes and origin with
 * the local values. World setters convert into the parent's space and go through the local
 * setters. SetParent changes both sides of the link, the parent reference and the child list, then
 * tells the GameObject that the hierarchy changed.
 */
using System.Numerics;

namespace Threefold.Engine.Core;

/// <summary>
/// Placement of an object: position with z (a larger z lies further back), rotation about z in
/// degrees kept in [0, 360), scale in x and y, a parent and ordered children. World values are
/// derived from the parent chain and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    /// <summary>
    /// While this is true, all descendants are dirty too: Refresh cleans the parent before the
    /// child, and MarkDirty passes down the tree. MarkDirty's early return relies on that.
    /// </summary>
    private bool _dirty = true;

    // World affine placement: p_world = _origin + _axisX * p.x + _axisY * p.y; z adds up.
    private Vector2 _axisX;
    private Vector2 _axisY;
    private Vector3 _origin;
    private float _worldRotation;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Exposes the live list, so reparenting or reordering children while enumerating it breaks the
    /// enumeration.
    /// </summary>
    public IReadOnlyList<Transform> Children => _children;

    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Angles.Normalize(value);
            MarkDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _origin;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint3(value);
    }

    /// <summary>World position without z.</summary>
    public Vector2 Position2
    {
        get
        {
            Refresh();
            return new Vector2(_origin.X, _origin.Y);
        }
        set => Position = new Vector3(value, Position.Z);
    }

    public float Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // World 10 under a parent at 350 gives -340, which the LocalRotation setter stores as 20.
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale as the lengths of the world axes (signs from the local chain).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies local scales up the chain on each read, outside the cache. Rotation plays
            // no part, so a child turned 90 degrees under a parent scaled (2, 1) still reports (2,
            // 1).
            return Parent is null ? s : s * Parent.LossyScale;
        }
    }

    /// <summary>The object's +x direction in the world (unit length).</summary>
    public Vector2 Right
    {
        get
        {
            Refresh();
            // A negative x scale flips this direction; the fallback for a near-zero axis uses the
            // rotation alone.
            return SafeNormalize(_axisX, Angles.Direction(_worldRotation));
        }
    }

    /// <summary>The object's +y direction in the world (unit length).</summary>
    public Vector2 Up
    {
        get
        {
            Refresh();
            return SafeNormalize(_axisY, Angles.Direction(_worldRotation + 90f));
        }
    }

    public Vector2 TransformPoint(Vector2 local)
    {
        Refresh();
        return new Vector2(_origin.X, _origin.Y) + _axisX * local.X + _axisY * local.Y;
    }

    public Vector3 TransformPoint3(Vector3 local)
    {
        Refresh();
        var p = new Vector2(_origin.X, _origin.Y) + _axisX * local.X + _axisY * local.Y;
        return new Vector3(p, _origin.Z + local.Z);
    }

    public Vector2 TransformDirection(Vector2 local)
    {
        Refresh();
        // Leaves out the origin but keeps the scale, so the result's length can differ from the
        // input's.
        return _axisX * local.X + _axisY * local.Y;
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var v = InverseTransformPoint3(new Vector3(world, 0));
        return new Vector2(v.X, v.Y);
    }

    public Vector3 InverseTransformPoint3(Vector3 world)
    {
        Refresh();
        var d = new Vector2(world.X - _origin.X, world.Y - _origin.Y);
        // Solves d = _axisX * x + _axisY * y by determinants. With axes (0, 2) and (-2, 0), det is
        // 4, and d = (0, 4) gives x = 2, y = 0.
        var det = _axisX.X * _axisY.Y - _axisY.X * _axisX.Y;
        // A scale near zero collapses the plane and has no inverse, so x and y become 0 and only z
        // is converted.
        if (MathF.Abs(det) < 1e-12f) return new Vector3(0, 0, world.Z - _origin.Z);
        var x = (d.X * _axisY.Y - d.Y * _axisY.X) / det;
        var y = (_axisX.X * d.Y - _axisX.Y * d.X) / det;
        return new Vector3(x, y, world.Z - _origin.Z);
    }

    /// <summary>
    /// Moves along the parent's axes; the object's own rotation does not turn the delta.
    /// </summary>
    public void Translate(Vector2 delta) => LocalPosition += new Vector3(delta, 0);

    public void Rotate(float degrees) => LocalRotation = _localRotation + degrees;

    /// <summary>
    /// Attaches this transform to a new parent (null detaches). With keepWorld the world
    /// position, rotation and scale are kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        // Runs before anything changes, so a rejected parent leaves the tree intact. A cycle would
        // make the walks up the parent chain endless.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        // World values and the active state must be read while the old parent is still linked.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        if (keepWorld)
        {
            // World scale 6 under a parent scale of 2 becomes local 3. A zero parent scale cannot
            // be divided by, so the world scale is stored as the local one.
            var parentScale = parent?.LossyScale ?? Vector2.One;
            _localScale = new Vector2(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y);
            _localRotation = Angles.Normalize(parent is null ? worldRot : worldRot - parent.Rotation);
            MarkDirty();
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint3(worldPos);
        }
        MarkDirty();
        // Comes last, so the GameObject sees the finished links and placement along with its
        // earlier active state.
        GameObject.OnHierarchyChanged(wasActive);
    }

    /// <summary>Detaches every child, keeping their world placement.</summary>
    public void DetachChildren()
    {
        // Goes backwards because each SetParent call removes the child from this list.
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null);
    }

    public int GetSiblingIndex() => Parent is null ? 0 : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        var list = Parent._children;
        list.Remove(this);
        // The index counts positions after the removal: moving A to 1 in A, B, C gives B, A, C.
        // Clamping to the shortened count lets int.MaxValue append.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names joined by '/'; destroyed children are skipped.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first live match wins, with no return to a later sibling of the same name if the
            // rest of the path fails.
            foreach (var c in current._children)
            {
                if (!c.GameObject.IsDestroyed && c.GameObject.Name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>
    /// Changes only the parent's list; the child's Parent reference is cleared separately by
    /// ClearParentForDestroy.
    /// </summary>
    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);

    internal void ClearParentForDestroy() => Parent = null;

    private void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var own = Angles.Direction(_localRotation);
        var ax = own * _localScale.X;
        // The y axis is the x direction turned by 90 degrees, then scaled on its own.
        var ay = new Vector2(-own.Y, own.X) * _localScale.Y;
        if (Parent is null)
        {
            _axisX = ax;
            _axisY = ay;
            _origin = _localPosition;
            _worldRotation = _localRotation;
        }
        else
        {
            var p = Parent;
            // The parent's cached fields are read directly below, so they must be current first.
            p.Refresh();
            _axisX = p._axisX * ax.X + p._axisY * ax.Y;
            _axisY = p._axisX * ay.X + p._axisY * ay.Y;
            var o = new Vector2(p._origin.X, p._origin.Y) + p._axisX * _localPosition.X + p._axisY * _localPosition.Y;
            _origin = new Vector3(o, p._origin.Z + _localPosition.Z);
            _worldRotation = Angles.Normalize(p._worldRotation + _localRotation);
        }
        _dirty = false;
    }

    private static Vector2 SafeNormalize(Vector2 v, Vector2 fallback)
    {
        var l = v.Length();
        return l < 1e-9f ? fallback : v / l;
    }
}
