/*
 * Checks which players a PlayerBarrier at the origin lets past and when it removes itself. The
 * walking tests place shooters to its left, push them right for a fixed number of steps and judge
 * by where they end up. The countdown test needs no players: it hands the barrier a Timer and sets
 * the time shown by hand. Each test runs in its own ProjectileArena, which is disposed afterwards.
 */
using System.Numerics;
using Threefold.Engine.Physics;
using Threefold.Game.Players;
using Threefold.Game.State;
using Timer = Threefold.Game.Missions.Timer;

using Avatar = Threefold.Game.Players.Player;

namespace Threefold.Game.Tests.Projectiles;

public sealed class BarrierTests : IDisposable
{
    private readonly ProjectileArena _arena = new();

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// With ignorePlayer set, only the chosen number gets through; without it both are held, even
    /// though a player is chosen. The walkers start at heights 1 and -1, well within the barrier's
    /// reach of 3 up and down, so neither can slip round an end.
    /// </summary>
    [Theory]
    [InlineData(true, 2, false, true)]
    [InlineData(true, 1, true, false)]
    [InlineData(false, 2, false, false)]
    public void A_barrier_lets_only_its_chosen_player_walk_through(bool ignorePlayer, int chosen, bool firstPasses, bool secondPasses)
    {
        var first = Walking(new Vector2(-2f, 1f), 1);
        var second = Walking(new Vector2(-2f, -1f), 2);
        Barrier(ignorePlayer, chosen);
        Walk(first, second);
        Assert.Equal(firstPasses, first.Transform.Position.X > 1f);
        Assert.Equal(secondPasses, second.Transform.Position.X > 1f);
    }

    [Fact]
    public void A_barrier_for_player_two_stays_closed_in_a_game_without_player_two()
    {
        var first = Walking(new Vector2(-2f, 0f), 1);
        Barrier(true, 2);
        Walk(first);
        Assert.True(first.Transform.Position.X < 0f);
    }

    [Theory]
    [InlineData(true, 0, 0, true)]
    [InlineData(true, 0, 1, false)]
    [InlineData(true, 1, 0, false)]
    [InlineData(false, 0, 0, false)]
    public void A_barrier_set_to_go_vanishes_in_the_frame_the_countdown_shows_nought(bool shouldBeDeleted, int min, int sec, bool gone)
    {
        // Showing 9:09 keeps the first step clear of nought, so a removal can only come from the
        // time set before the second step.
        var timer = _arena.Runtime.CreateObject("GameTimer").AddComponent<Timer>();
        (timer.min, timer.sec) = (9, 9);
        var barrier = Barrier(false, 1);
        barrier.timer = timer;
        barrier.shouldBeDeleted = shouldBeDeleted;
        _arena.Step();
        Assert.False(barrier.IsDestroyed);
        (timer.min, timer.sec) = (min, sec);
        _arena.Step();
        Assert.Equal(gone, barrier.IsDestroyed);
    }

    private Avatar Walking(Vector2 at, int number)
    {
        var player = _arena.Shooter(at, number);
        // The body is dynamic so that the test can drive it by velocity and the barrier can still
        // hold it back.
        player.GetComponent<Body>()!.Kind = BodyKind.Dynamic;
        return player;
    }

    private PlayerBarrier Barrier(bool ignorePlayer, int chosen)
    {
        var go = _arena.Runtime.CreateObject("Barrier");
        go.Layer = GameLayers.Wall;
        go.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 6f);
        var barrier = go.AddComponent<PlayerBarrier>();
        barrier.ignorePlayer = ignorePlayer;
        barrier.player = chosen;
        return barrier;
    }

    private void Walk(params Avatar[] players)
    {
        for (var i = 0; i < 90; i++)
        {
            // The velocity is set again before each step, so a walker keeps pressing whatever the
            // last step did to its speed. At sixtieth-second frames, 90 steps at 3 units a second
            // cover 4.5 units: a free walker goes from -2 to 2.5, past the 1 that counts as
            // through.
            foreach (var p in players) p.GetComponent<Body>()!.Velocity = new Vector2(3f, 0f);
            _arena.Step();
        }
    }
}
