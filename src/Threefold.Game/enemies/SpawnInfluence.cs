using Threefold.Engine.Core;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// Raises the limits of the spawner on "GameTimer" twice over game time, 60 s apart, in the
/// scenes that use it (<see cref="Missions.MissionRules.SpawnInfluence"/>); elsewhere its running out
/// changes nothing.
/// </summary>
public sealed class SpawnInfluence : Component
{
    /// <summary>Seconds of game pace to the next change.</summary>
    public float sec;

    /// <summary>Changes made so far.</summary>
    public int counter;

    public bool stop;
    public EnemySpawn? enemySpawn;

    protected override void Start()
    {
        enemySpawn = Find("GameTimer")?.GetComponent<EnemySpawn>();
        counter = 0;
        stop = false;
    }

    protected override void Update()
    {
        if (stop) return;
        sec -= Time.DeltaTime * GameSettings.relativeSpeed;
        if (sec > 0f || !Missions.MissionRules.For(Runtime.ActiveScene).SpawnInfluence || enemySpawn is null) return;
        var steps = SpawnerPresets.InfluenceSteps;
        steps[counter].ApplyTo(enemySpawn);
        if (counter == 0) Log.Info("More difficult now!!!");
        counter++;
        if (counter < steps.Length) sec = SpawnerPresets.InfluenceInterval;
        else stop = true;
    }
}
