using System.Numerics;

namespace Threefold.Engine.Core;

/// <summary>
/// Copies of one template for objects made and ended many times a second (shots, their sounds).
/// <see cref="Take"/> brings back the copy that has rested longest as if it were new (see
/// <see cref="Runtime.Recycle"/>), or makes a new copy when none rests; a copy ends its turn with
/// <see cref="Runtime.Recycle"/>. A copy destroyed instead simply never comes back. The pool
/// holds only the resting copies, so it grows to the most copies out at once and no further.
/// </summary>
public sealed class ObjectPool(Runtime runtime, Template template)
{
    private readonly Queue<GameObject> _resting = new();

    public Template Template => template;

    /// <summary>Copies put back and not yet taken again.</summary>
    public int RestingCount => _resting.Count;

    /// <summary>A copy at the position and rotation, woken and enabled; it starts before its next update.</summary>
    public GameObject Take(Vector3 position, float rotation = 0f)
    {
        while (_resting.TryDequeue(out var copy))
        {
            if (copy.IsDestroyed) continue;
            runtime.Revive(copy, position, rotation);
            return copy;
        }
        var made = runtime.Instantiate(template, position, rotation);
        made.Pool = this;
        return made;
    }

    internal void PutBack(GameObject go) => _resting.Enqueue(go);
}
