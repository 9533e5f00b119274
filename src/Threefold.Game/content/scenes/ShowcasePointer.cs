using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Scenes;

/// <summary>Keeps its object under the mouse pointer in the world, for the crowd to walk to.</summary>
[UpdateOrder(-100)]
public sealed class ShowcasePointer : Component
{
    protected override void Update()
    {
        var camera = Runtime.MainCamera();
        if (camera is null) return;
        Transform.Position2 = camera.ScreenToWorldPoint(Input.MousePosition);
    }
}
