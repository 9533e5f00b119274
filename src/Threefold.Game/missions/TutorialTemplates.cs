using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.Enemies;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// The tutorial's own objects as templates the tutorial rows place: "TutorialInst" (the lessons,
/// with their panels, questions and focus frames on the head-up display's canvas, and the targets
/// and fields they bring) and the crate rows that close the start pen, solo and co-op. Build
/// "TutorialInst" after the interface and the players of the scene.
/// </summary>
public static class TutorialTemplates
{
    public const string Crates = "TutorialCrates", CoopCrates = "TutorialCratesCoop";

    /// <summary>The crates close the single player's pen on its right: a column from the floor up to the pen's wall.</summary>
    private static readonly Vector2[] SoloCrates = [new(0f, -1f), new(0f, 0f), new(0f, 1f)];

    /// <summary>Co-op: a row of crates across each half, closing the lower range until both fields are on.</summary>
    private static readonly Vector2[] CoopCrateRow =
        [.. Enumerable.Range(0, 10).Select(i => 1.5f + i).SelectMany(x => new[] { new Vector2(-x, 0f), new Vector2(x, 0f) })];

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(TutorialInstructions.ObjectName, BuildInstructions);
        runtime.Templates.Register(Crates, rt => BuildCrates(rt, SoloCrates));
        runtime.Templates.Register(CoopCrates, rt => BuildCrates(rt, CoopCrateRow));
    }

    private static GameObject BuildInstructions(Runtime rt)
    {
        var go = rt.CreateObject(TutorialInstructions.ObjectName);
        var tutorial = go.AddComponent<TutorialInstructions>();
        var templates = rt.Templates;
        tutorial.ammoField = templates.Get(Content.Missions.MissionTemplates.AmmoField);
        tutorial.secField = templates.Get(Content.Missions.MissionTemplates.SecField);
        tutorial.enemy = templates.Get(EnemyTemplates.WalkerName);
        if (CurrentInterface(rt) is { } canvas) TutorialPanels.Build(rt, canvas.Rect, tutorial, GameSettings.coopMode);
        return go;
    }

    // While a scene is built the one before still stands (a reload keeps it until the build is
    // done), and its interface was made first: the last interface canvas is this scene's.
    private static Canvas? CurrentInterface(Runtime rt)
    {
        var canvases = rt.ObjectsWithTag(SurvivalMode.CanvasTag);
        for (var i = canvases.Count - 1; i >= 0; i--)
            if (canvases[i].Name == GameInterface.ObjectName && canvases[i].GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    // Solid crates that stop players, enemies and bullets as boulders do, under one parent to remove them together.
    private static GameObject BuildCrates(Runtime rt, Vector2[] places)
    {
        var row = rt.CreateObject(TutorialInstructions.BoxesName);
        foreach (var at in places)
        {
            var crate = rt.CreateObject("Crate", row.Transform);
            crate.Tag = "Solid";
            crate.Layer = GameLayers.Wall;
            crate.Transform.LocalPosition = new Vector3(at, MechanicTemplates.PropDepth);
            crate.AddComponent<SpriteRenderer>().Sprite = GameContent.Art.Mechanics.Box;
            crate.AddComponent<BoxCollider>().Size = Vector2.One;
        }
        return row;
    }
}
