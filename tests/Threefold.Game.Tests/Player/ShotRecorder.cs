using Threefold.Engine.Core;
using Threefold.Game.Players;

namespace Threefold.Game.Tests.Player;

/// <summary>Rides on the fixture's bullets and keeps every bullet made, in order, for the test to read.</summary>
internal sealed class ShotRecorder : Component
{
    public static readonly List<Bullet> Shots = [];

    protected override void Awake()
    {
        if (GetComponent<Bullet>() is { } shot) Shots.Add(shot);
    }
}
