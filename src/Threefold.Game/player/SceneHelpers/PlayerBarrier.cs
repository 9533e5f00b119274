using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Timer = Threefold.Game.Missions.Timer;

namespace Threefold.Game.Players;

/// <summary>
/// A scene obstacle that one chosen player may walk through (<see cref="ignorePlayer"/>), and that
/// vanishes when the mission's countdown shows 0:00 (<see cref="shouldBeDeleted"/>). When the
/// chosen player is not in the game the barrier stays closed for everybody.
/// </summary>
public sealed class PlayerBarrier : Component
{
    public Timer? timer;
    public bool shouldBeDeleted;
    public bool ignorePlayer;

    /// <summary>Number of the player let through.</summary>
    public int player = 1;

    protected override void Start()
    {
        if (!ignorePlayer) return;
        var players = Runtime.ObjectsWithTag("Player");
        for (var i = 0; i < players.Count; i++)
        {
            if (players[i].GetComponent<Player>() is { } avatar && avatar.player == player) LetThrough(players[i]);
        }
    }

    // Every collider of the avatar's object passes every collider of the barrier.
    private void LetThrough(GameObject avatar)
    {
        var own = new List<Collider>();
        var theirs = new List<Collider>();
        GameObject.GetComponents(own);
        avatar.GetComponents(theirs);
        var physics = Runtime.Physics();
        foreach (var a in own)
            foreach (var b in theirs)
                physics.IgnoreCollision(a, b);
    }

    protected override void Update()
    {
        if (shouldBeDeleted && timer is { min: 0, sec: 0 }) Destroy(GameObject);
    }
}
