using Threefold.Engine.Core;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// Switches the watched objects of a scene off while they are far from the camera and on again when
/// it comes near. The objects carrying the tag shortly after the start are watched; of enemies only
/// patrolling ones are switched off, hostile ones stay on.
/// </summary>
public sealed class EnemyManager : Component
{
    public const float SingleDistance = 12f;
    public const float CoopDistance = 14f;
    public const float CollectDelay = 0.05f;

    public string tag = Enemy.EnemyTag;
    public Transform? camera;
    public Transform[] enemyPos = [];
    public bool startChecking;
    public float distance;

    protected override void Start()
    {
        startChecking = false;
        distance = GameSettings.coopMode ? CoopDistance : SingleDistance;
        Invoke(nameof(StartChecking), CollectDelay);
    }

    /// <summary>Takes the objects carrying the tag now; later ones are not watched.</summary>
    public void StartChecking()
    {
        camera = Find(Players.Player.MainCameraName)?.Transform;
        var tagged = Runtime.ObjectsWithTag(tag);
        enemyPos = new Transform[tagged.Count];
        for (var i = 0; i < tagged.Count; i++) enemyPos[i] = tagged[i].Transform;
        startChecking = true;
    }

    protected override void Update()
    {
        if (!startChecking || camera is null || camera.GameObject.IsDestroyed) return;
        var eye = camera.Position2;
        var enemies = tag == Enemy.EnemyTag;
        for (var i = 0; i < enemyPos.Length; i++)
        {
            var watched = enemyPos[i].GameObject;
            if (watched.IsDestroyed) continue;
            var near = System.Numerics.Vector2.DistanceSquared(enemyPos[i].Position2, eye) < distance * distance;
            if (near)
            {
                if (!watched.ActiveSelf) watched.SetActive(true);
            }
            else if (watched.ActiveSelf && (!enemies || watched.GetComponent<Enemy>() is { attackMode: false }))
            {
                watched.SetActive(false);
            }
        }
    }
}
