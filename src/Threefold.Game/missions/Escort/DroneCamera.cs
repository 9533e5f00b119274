using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Players;
using Threefold.Game.Screens;

namespace Threefold.Game.Missions;

/// <summary>
/// The escort's second view (object "Second Camera"): a camera beside the main one that keeps the
/// drone in sight, with a dark separator line ("BlackLine") between the two views. While it runs
/// the main camera covers the screen up to <see cref="split"/>; the drone's goal gives the main
/// camera the whole screen back and switches both off.
/// </summary>
public sealed class DroneCamera : Component
{
    public const string LineName = Drone.BlackLineName;

    /// <summary>The share of the screen's width the main camera keeps.</summary>
    public float split = 0.72f;

    /// <summary>The separator's width in reference pixels.</summary>
    public float lineWidth = 8f;

    public Transform? target;

    protected override void Start()
    {
        target ??= FindWithTag(Drone.DroneTag)?.Transform;
        if (Find(Player.MainCameraName)?.GetComponent<Camera>() is { } main) main.Viewport = new Rect(0f, 0f, split, 1f);
        if (GetComponent<Camera>() is { } own) own.Viewport = new Rect(split, 0f, 1f - split, 1f);
        if (Find(GameInterface.ObjectName) is { } hub && Find(LineName) is null) Separator(UiRect.Of(hub));
    }

    private void Separator(UiRect canvas)
    {
        var line = Runtime.CreateUiObject(LineName, canvas);
        line.AnchorMin = new Vector2(split, 0f);
        line.AnchorMax = new Vector2(split, 1f);
        line.SizeDelta = new Vector2(lineWidth, 0f);
        line.GameObject.AddComponent<Image>().Color = Color.FromHex("0B1018");
        line.Transform.SetAsFirstSibling();
    }

    protected override void LateUpdate()
    {
        if (target is null || target.GameObject.IsDestroyed) return;
        Transform.Position = new Vector3(target.Position2, Transform.Position.Z);
    }
}
