using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>What each exhibit of "ZonesTest" places, by template name and public fields, as a catalogue row would.</summary>
public static class ZonesTestExhibits
{
    public static void Place(Runtime rt, ZonesTestExhibit exhibit, EnemySpawn spawner)
    {
        switch (exhibit)
        {
            case ZonesTestExhibit.Arena: Arena(rt); break;
            case ZonesTestExhibit.MovingZone: MovingZone(rt); break;
            case ZonesTestExhibit.ShootingZone:
                Put<ShootingArea>(rt, ZoneTemplates.Shooting, Vector2.Zero, z => z.speed = 1.5f);
                spawner.isEnemySpawn = true;
                break;
            case ZonesTestExhibit.Lasers:
                Lasers(rt);
                spawner.isEnemySpawn = true;
                break;
            case ZonesTestExhibit.LaserGrid:
                Put<LaserMission>(rt, LaserTemplates.Director, new Vector2(-8f, 5f), _ => { });
                break;
            case ZonesTestExhibit.SteeredDrone: SteeredDrone(rt); break;
            default:
                Put<Drone>(rt, EscortTemplates.DroneName, new Vector2(-10f, -5f),
                    d => (d.targets, d.moveSpeed) = ([new(-3f, -5f), new(-3f, 4f), new(10f, 4f)], 1.5f));
                (spawner.isEnemySpawn, spawner.isDrone) = (true, true);
                break;
        }
    }

    private static T Put<T>(Runtime rt, string template, Vector2 at, Action<T> fields) where T : Component
    {
        var component = rt.Instantiate(rt.Templates.Get(template)!, new Vector3(at, 0f)).GetComponent<T>()!;
        fields(component);
        return component;
    }

    // The fight starts on the right: alone, by stepping into the frame; in co-op, each player on his spot.
    private static void Arena(Runtime rt)
    {
        Vector2[] boxes = [new(9f, 2.5f), new(9f, -2.5f)];
        if (GameSettings.coopMode)
            Put<CoopAreaFightingTrigger>(rt, ArenaTemplates.CoopTrigger, new Vector2(6f, 0f), t => (t.sec, t.spawnCentres) = (20, boxes));
        else
            Put<AreaFightingTrigger>(rt, ArenaTemplates.Trigger, new Vector2(6f, 0f), t => (t.sec, t.size, t.spawnCentres) = (20, new Vector2(10f, 7f), boxes));
    }

    // Three laps round the arena, shrinking on the far side.
    private static void MovingZone(Runtime rt)
    {
        Vector2[] lap = [new(-6f, -3f), new(6f, -3f), new(6f, 3f), new(-6f, 3f)];
        Put<MovingArea>(rt, ZoneTemplates.Moving, new Vector2(-2f, -1f),
            z => (z.targets, z.size, z.speed) = ([.. lap, .. lap, .. lap, Vector2.Zero], new Vector2(9f, 7f), 1.5f));
    }

    // Three sweeping barriers at their own offsets, and a switch (with its partner in co-op) that fires the fourth across the bottom.
    private static void Lasers(Runtime rt)
    {
        for (var i = 0; i < 3; i++)
            Put<Laser>(rt, LaserTemplates.Barrier, new Vector2(-4f + 4f * i, 4.5f), l => (l.lineDistance, l.offsetTimer) = (8.5f, i));
        var gate = Put<Laser>(rt, LaserTemplates.Barrier, new Vector2(-12.5f, -5.5f),
            l => (l.direction, l.lineDistance, l.isAutomatic) = (Laser.Direction.Right, 25f, false));
        gate.GameObject.Name = "Gate laser";
        var first = Put<FieldObject>(rt, MechanicTemplates.LaserSwitch, new Vector2(-9f, -3f), s => s.laserNames = ["Gate laser"]);
        if (!GameSettings.coopMode) return;
        (first.GameObject.Name, first.partnerName) = ("First switch", "Partner switch");
        Put<FieldObject>(rt, MechanicTemplates.LaserSwitch, new Vector2(9f, -3f), s => (s.laserNames, s.partnerName) = (["Gate laser"], "First switch"))
            .GameObject.Name = "Partner switch";
    }

    // The drone leaves the left wall heading right; the players steer it with the four arrows left of where they start.
    private static void SteeredDrone(Runtime rt)
    {
        Put<Drone>(rt, EscortTemplates.DroneName, new Vector2(-10.5f, -5f), d => (d.isAutomatic, d.moveSpeed) = (false, 1.5f));
        (int Direction, Vector2 At)[] controls = [(1, new(-7f, 1f)), (0, new(-5f, 3f)), (3, new(-3f, 1f)), (2, new(-5f, -1f))];
        foreach (var (direction, at) in controls)
            Put<FieldObject>(rt, MechanicTemplates.DroneControlField, at, f => f.direction = direction);
        Put<FieldObject>(rt, MechanicTemplates.DroneSpawnField, new Vector2(-5f, -5f), _ => { });
        rt.Instantiate(rt.Templates.Get(EscortTemplates.SpawnBox)!, new Vector3(6f, 3f, 0f));
        rt.Instantiate(rt.Templates.Get(EscortTemplates.Goal)!, new Vector3(10f, 5f, 0f));
        rt.Instantiate(rt.Templates.Get(EscortTemplates.SecondCamera)!, Vector3.Zero);
    }
}
