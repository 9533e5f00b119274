using System.Numerics;
using Threefold.Engine.Hosting;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Stealth;

using Avatar = Threefold.Game.Players.Player;

/// <summary>The development scenes can be sneaked through on Normal without being seen once, through the players' own keys.</summary>
public class SneakingTests
{
    private const float DeadBand = 0.15f;

    public SneakingTests() => GameSettings.ResetForTests();

    /// <summary>A leg of the way: where to walk, and what to wait for before setting off.</summary>
    private sealed record Leg(Vector2 To, Func<HeadlessHost, bool>? WaitFor = null);

    // The patrol nearest a point walks away from it: its back is turned and it is far enough off.
    private static Func<HeadlessHost, bool> PatrolTurnedAway(Vector2 crossing, float clear) => host =>
    {
        var patrol = host.Runtime.ObjectsWithTag(StealthTemplates.GuardTag).Select(g => g.GetComponent<EnemyStealth>()!)
            .Where(g => g.type == EnemyStealth.Type.Patrol).MinBy(g => Vector2.Distance(g.Transform.Position2, crossing))!;
        var heading = patrol.targetPoints[patrol.curTarget]!.Position2 - patrol.Transform.Position2;
        var away = patrol.Transform.Position2 - crossing;
        return !patrol.waiting && Vector2.Dot(heading, away) > 0f && away.Length() > clear;
    };

    private static readonly Leg[] SoloWay =
    [
        new(new(-11.5f, -7f)), new(new(-11.5f, 6f)), new(new(-8.5f, 6f)), new(new(-8.5f, -8f)),
        new(new(-1.5f, -8f), PatrolTurnedAway(new Vector2(-6f, -8f), 4f)),
        new(new(5.5f, -8f)), new(new(5.5f, 6.5f)), new(new(8f, 7f)), new(new(15.5f, 7.5f)),
    ];

    // The left lane's way; player 2 walks its mirror. Each avatar keeps within 8.5 units of the camera's centre line.
    private static readonly Leg[] LaneWay =
    [
        new(new(-3f, -12f)), new(new(-3f, -2f)), new(new(-8.5f, -2f)), new(new(-8.5f, 3.5f)),
        new(new(-8.5f, 8f), PatrolTurnedAway(new Vector2(-8.5f, 5.5f), 4f)),
        new(new(-8.5f, 14f)),
    ];

    [Theory]
    [InlineData(StealthTestScene.Name)]
    [InlineData(StealthTestScene.CoopName)]
    public void A_careful_player_sneaks_through_without_being_seen(string scene)
    {
        GameSettings.difficulty = GameSettings.Difficulty.Normal;
        using var host = new HeadlessHost(new HeadlessOptions(), ThreefoldGame.Configure);
        host.LoadScene(scene);
        host.Step();
        var coop = GameSettings.coopMode;
        var avatars = host.Runtime.ObjectsWithTag(Avatar.PlayerTag).Select(a => a.GetComponent<PlayerEnemy>()!).ToList();
        var way = coop ? LaneWay : SoloWay;
        foreach (var leg in way)
        {
            if (leg.WaitFor is { } ready) Assert.True(host.StepUntil(() => ready(host), 30f), $"waited in vain before {leg.To}");
            Assert.True(host.StepUntil(() => avatars.Count(a => Walk(host, a, Target(leg.To, a.player))) == avatars.Count, 20f), $"could not reach {leg.To}: {string.Join(", ", avatars.Select(a => a.Transform.Position2))}");
            Assert.All(avatars, a => Assert.True(a.health == a.maxHealth, $"player {a.player} was seen on the way to {leg.To}: {a.health}"));
        }
        Assert.All(avatars, a => Assert.Equal(Target(way[^1].To, a.player), a.Transform.Position2, new Near(0.3f)));
    }

    private static Vector2 Target(Vector2 leftLane, int player) => player == 2 ? new Vector2(-leftLane.X, leftLane.Y) : leftLane;

    // Holds the player's keys towards the point; true once there (the keys let go).
    private static bool Walk(HeadlessHost host, PlayerEnemy avatar, Vector2 to)
    {
        var keys = PlayerControls.Of(avatar.player);
        var gap = to - avatar.Transform.Position2;
        Hold(host, keys.Right[0].ToString(), gap.X > DeadBand);
        Hold(host, keys.Left[0].ToString(), gap.X < -DeadBand);
        Hold(host, keys.Up[0].ToString(), gap.Y > DeadBand);
        Hold(host, keys.Down[0].ToString(), gap.Y < -DeadBand);
        return MathF.Abs(gap.X) <= DeadBand && MathF.Abs(gap.Y) <= DeadBand;
    }

    private static void Hold(HeadlessHost host, string key, bool down)
    {
        if (down) host.Press(key);
        else host.Release(key);
    }
}
