using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Scenes;

/// <summary>Keeps its object under the mouse pointer, within the arena, for the crowd to walk to.</summary>
[UpdateOrder(-100)]
public sealed class ShowcasePointer : Component
{
    public Rect area;

    protected override void Update()
    {
        var camera = Runtime.MainCamera();
        if (camera is null) return;
        Transform.Position2 = Vector2.Clamp(camera.ScreenToWorldPoint(Input.MousePosition), area.Min, area.Max);
    }
}
