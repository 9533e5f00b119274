/*
 * Runs the settings holder's start-up and music, where present, before opening the solo planet
 * choice, then polls for one toggle key.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Game.Menus;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>Starts the game state in the development scene and opens the planet choice.</summary>
public sealed class LevelSelectTestOpener : Component
{
    public PlanetChoice? planets;

    protected override void Start()
    {
        var holder = Find(GameSettings.HolderName);
        holder?.GetComponent<GameSettings>()?.StartOutsideMainMenu();
        holder?.GetComponent<MusicPlay>()?.Play();
        if (planets is null) return;
        // The mode is read when back is invoked, not here: coopMode true reopens solo, false
        // reopens co-op.
        planets.backToHub = () => planets.Open(!GameSettings.coopMode);
        planets.Open(coop: false);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.O)) return;
        // The flag is static, so its value outlasts this component.
        DevelopmentOptions.EveryMissionOpen = !DevelopmentOptions.EveryMissionOpen;
        Log.Info($"Every mission open: {DevelopmentOptions.EveryMissionOpen}.");
    }
}
