using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Menus;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// The development scene "LevelSelectTest": the planet choice, the mission grid and its loadout
/// panel on a canvas of their own, opening on the solo planet choice. Back from the planet choice
/// stands in for the hub and reopens it in the other mode; the O key opens (or closes again)
/// every mission.
/// </summary>
public static class LevelSelectTestScene
{
    public const string Name = "LevelSelectTest";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Runtime rt)
    {
        if (rt.Find(GameSettings.HolderName) is null) SettingsHolder.Create(rt);
        var camera = rt.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -30f);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("0E1420");

        var canvas = rt.CreateCanvas("MenuCanvas", 0, 0.5f);
        var frame = TutorialDemonstration.Create(rt, canvas.Rect);
        var (planets, _) = MissionSelectBuilder.Build(rt, canvas.Rect, frame);
        // The focus frame draws over the panels.
        frame.Transform.SetAsLastSibling();
        canvas.GameObject.AddComponent<LevelSelectTestOpener>().planets = planets;
    }
}
