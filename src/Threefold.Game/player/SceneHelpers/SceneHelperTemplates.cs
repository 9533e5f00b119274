/*
 * Registers builders for two scene objects under fixed names: a tinted sprite that Shadow fits to
 * its target, and a blood splat pictured for the current planet.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>The templates of the drop shadow and the pooled blood splat.</summary>
public static class SceneHelperTemplates
{
    public const string ShadowName = "Shadow";
    public const string BloodSplatName = "BloodSplat";

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(ShadowName, BuildShadow);
        runtime.Templates.Register(BloodSplatName, BuildBloodSplat);
    }

    /// <summary>The planet of the mission being played (1 to 3), as the art names it.</summary>
    public static Planet CurrentPlanet => (Planet)Math.Clamp(GameSettings.planet - 1, 0, 2);

    private static GameObject BuildShadow(Runtime rt)
    {
        var go = rt.CreateObject("Shadow");
        // Only the tint is set, because Shadow.Start copies the target's sprite and leaves the
        // colour alone.
        go.AddComponent<SpriteRenderer>().Color = PlayTuning.ShadowColor;
        // Needs its target before the first LateUpdate: canFollow starts true, and a following
        // shadow without a target destroys itself.
        go.AddComponent<Shadow>();
        return go;
    }

    private static GameObject BuildBloodSplat(Runtime rt)
    {
        var go = rt.CreateObject("Blood");
        // Picked once per built object: Blood resets colour and turn on reuse, not the sprite.
        go.AddComponent<SpriteRenderer>().Sprite = GameContent.Art.BloodSplat(CurrentPlanet, rt.Random.Range(0, ArtLibrary.BloodSplatVariants));
        go.AddComponent<Blood>();
        return go;
    }
}
