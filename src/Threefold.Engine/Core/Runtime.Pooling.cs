using System.Numerics;

namespace Threefold.Engine.Core;

// Pooled copies: put back instead of destroyed, taken again as if new.
public sealed partial class Runtime
{
    /// <summary>
    /// Ends a pooled copy's turn: it is switched off (its contacts end as a destroyed object's
    /// would), its delayed calls and routines end, and it rests in its pool until taken again.
    /// An object from no pool is destroyed; a resting one stays as it is.
    /// </summary>
    public void Recycle(GameObject? go)
    {
        if (go is null || go.IsDestroyed || go.Resting) return;
        if (go.Pool is not { } pool)
        {
            Destroy(go);
            return;
        }
        go.Resting = true;
        DropPendingCalls(go);
        go.SetActive(false);
        pool.PutBack(go);
    }

    /// <summary>
    /// Takes a resting copy back as a new object would come: with new creation numbers (last in
    /// lookups, updates and draw ties), placed, switched on, and each of its components woken,
    /// enabled and started again before its next update. What the components hold is theirs to reset.
    /// </summary>
    internal void Revive(GameObject go, Vector3 position, float rotation)
    {
        go.Resting = false;
        go.SetActive(false);
        Renew(go);
        _updates.NoteGone();
        _lateUpdates.NoteGone();
        _fixedUpdates.NoteGone();
        _guis.NoteGone();
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        go.SetActive(true);
    }

    private void Renew(GameObject go)
    {
        go.Renew(++_sequence);
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++) comps[i].Renew(++_sequence);
        for (var i = 0; i < go.Transform.ChildCount; i++) Renew(go.Transform.GetChild(i).GameObject);
    }

    private void DropPendingCalls(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++) DelayedCalls.CancelAll(comps[i]);
        for (var i = 0; i < go.Transform.ChildCount; i++) DropPendingCalls(go.Transform.GetChild(i).GameObject);
    }
}
