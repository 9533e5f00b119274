using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>The main menu scene: the holder of the global state, a camera and the hub's labels.</summary>
public static class MainMenuScene
{
    private const float LabelSpacing = 1.2f;

    public static void Build(Runtime runtime)
    {
        SettingsHolder.Create(runtime);

        var camera = runtime.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 0f, -30f);
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.08f, 0.09f, 0.12f, 1f);

        var menuObject = runtime.CreateObject(MainMenu.ObjectName);
        var menu = menuObject.AddComponent<MainMenu>();
        menu.missionModeText = AddLabel(runtime, menuObject, "txtMissionMode", 2);
        menu.survivalModeText = AddLabel(runtime, menuObject, "txtSurvivalMode", 1);
        menu.coopMissionsText = AddLabel(runtime, menuObject, "txtCoopMissions", 0);
        menu.optionsText = AddLabel(runtime, menuObject, "txtOptions", -1);
        menu.shopText = AddLabel(runtime, menuObject, "txtShop", -2);
    }

    private static TextLabel AddLabel(Runtime runtime, GameObject menu, string name, int row)
    {
        var go = runtime.CreateObject(name, menu.Transform);
        go.Transform.LocalPosition = new Vector3(0f, row * LabelSpacing, 0f);
        var label = go.AddComponent<TextLabel>();
        label.FontSize = 0.6f;
        return label;
    }
}
