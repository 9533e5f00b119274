using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.Players;

namespace Threefold.Game.Missions;

/// <summary>
/// What an arena trigger hands over when the players are in: the scene's spawner spawns in the
/// arena's boxes, the referee runs the arena countdown, and the camera holds still on the arena.
/// </summary>
public static class ArenaStart
{
    public const string RefereeTag = "GameTimer";

    /// <param name="randomPlayer">The co-op trigger's choice for the spawner; null leaves the spawner's own.</param>
    public static void Begin(Component trigger, GameObject[] spawnAreas, bool searchTarget, bool? randomPlayer, int min, int sec)
    {
        var referee = trigger.FindWithTag(RefereeTag);
        if (referee?.GetComponent<EnemySpawn>() is { } spawner)
        {
            spawner.isEnemySpawn = true;
            if (spawnAreas.Length > 0) spawner.spawnAreas = spawnAreas;
            spawner.spawnArea = true;
            spawner.searchTarget = searchTarget;
            if (randomPlayer is { } random) spawner.randomPlayer = random;
            spawner.StartSpawning();
        }
        else trigger.Log.Warning($"{trigger}: no spawner on \"{RefereeTag}\"; the arena starts without enemies.");
        if (referee?.GetComponent<Timer>() is { } timer)
        {
            timer.min = min;
            timer.sec = sec;
            timer.isTimerArea = true;
            timer.isTimer = true;
            timer.SetTheUI();
        }
        else trigger.Log.Warning($"{trigger}: no referee on \"{RefereeTag}\"; the arena has no countdown and never ends.");
        if (trigger.FindWithTag(Camera.MainCameraTag) is { } cameraObject && cameraObject.GetComponent<CameraMovement>() is { } camera)
        {
            camera.isFollowing = false;
            var at = trigger.Transform.Position;
            camera.pos = new Vector3(at.X, at.Y, cameraObject.Transform.Position.Z);
        }
    }

    /// <summary>Leaves a fence of the arena's size at the trigger's place (tag "Boundary"; the referee removes it at the run-out).</summary>
    public static void LeaveFence(Component trigger, Template? boundary, Vector2 size)
    {
        if (boundary is null)
        {
            trigger.Log.Warning($"{trigger}: no boundary template; the arena stays open.");
            return;
        }
        var fence = trigger.Instantiate(boundary, trigger.Transform.Position);
        if (fence.GetComponent<Boundary>() is { } frame) frame.size = size;
    }

    /// <summary>The spawn boxes written as centres and one size, made into box objects that outlive the trigger.</summary>
    public static GameObject[] MakeBoxes(Runtime runtime, Vector2[] centres, Vector2 size)
    {
        var boxes = new GameObject[centres.Length];
        for (var i = 0; i < centres.Length; i++)
        {
            boxes[i] = runtime.CreateObject("ArenaSpawnBox");
            boxes[i].Transform.Position = new Vector3(centres[i], 0f);
            boxes[i].Transform.LocalScale = size;
        }
        return boxes;
    }
}
