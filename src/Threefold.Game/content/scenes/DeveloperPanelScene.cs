using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.Screens;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// The development scene "TestControls" (registered in development builds only): the test mission
/// with the developer panel over it instead of the pause menu and the test mission's own keys, for
/// trying out the control types, joystick distances, movement inputs and loadouts.
/// </summary>
public static class DeveloperPanelScene
{
    public const string Name = "TestControls";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Runtime rt)
    {
        TestMissionScene.Build(rt);
        if (rt.Find("TestMissionKeys") is { } keys) rt.Destroy(keys);
        if (rt.Find(GameInterface.ObjectName) is not { } canvas || canvas.GetComponent<GameInterface>() is not { } hub) return;
        hub.pauseControl = false;
        TestingBuilder.Build(rt, UiRect.Of(canvas), hub.joystick[0]?.GameObject);
    }
}
