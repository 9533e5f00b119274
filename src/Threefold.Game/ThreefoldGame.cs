using Threefold.Engine.Core;
using Threefold.Game.Content.Missions;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Enemies;
using Threefold.Game.Menus;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game;

/// <summary>Sets a runtime up as the game: content, templates and scenes.</summary>
public static class ThreefoldGame
{
    /// <summary>The scene the desktop program starts in.</summary>
    public const string FirstScene = LogoScreen.SceneName;

    public static void Configure(Runtime runtime)
    {
        World.Log = runtime.Log;
        GameSettings.ChoiceRandom = runtime.Random;
        GameLayers.Register(runtime);
        PlayerControls.Register(runtime);
        SceneHelperTemplates.Register(runtime);
        EnemyTemplates.Register(runtime);
        StealthTemplates.Register(runtime);
        HazardTemplates.Register(runtime);
        BossTemplates.Register(runtime);
        SpawnEffectTemplate.Register(runtime);
        ProjectileTemplates.Register(runtime);
        PlayerTemplate.Register(runtime);
        InterfaceBuilder.Register(runtime);
        BriefingBuilder.Register(runtime);
        SurvivalTemplates.Register(runtime);
        MechanicTemplates.Register(runtime);
        TutorialTemplates.Register(runtime);
        StartScene.Register(runtime);
        TestMissionScene.Register(runtime);
        MissionScenes.Register(runtime);
        FieldsTestScene.Register(runtime);
        BossTestScene.Register(runtime);
#if DEBUG
        DeveloperPanelScene.Register(runtime);
#endif
        StartUpScenes.Register(runtime);
        runtime.Scenes.Register(MainMenu.SceneName, MainMenuScene.Build);
        runtime.MenuPanels().Register(MenuPanels.Statistics, StatisticsMenuBuilder.Build);
        CreditsScene.Register(runtime);
        ShopScene.Register(runtime);
        ZonesTestScene.Register(runtime);
        StealthTestScene.Register(runtime);
        LevelSelectTestScene.Register(runtime);
    }
}
