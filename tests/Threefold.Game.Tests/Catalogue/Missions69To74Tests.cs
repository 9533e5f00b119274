using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Content.Maps;
using Threefold.Game.Content.Missions;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

using Player = Threefold.Game.Players.Player;


/// <summary>Planet 3's missions 69 to 74, solo and co-op, won and lost as players would.</summary>
public class Missions69To74Tests : IDisposable
{
    public Missions69To74Tests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // Crossing lanes: the creatures of every spawn box come down its lane, the right-hand lanes towards the left and the
    // cross lane's two halves from the top and the bottom edge; with them shot as they come, the kills win.
    [Theory]
    [InlineData("Mission69")]
    [InlineData("CoopMission70")]
    public void In_the_crossing_lanes_creatures_come_down_every_lane_and_the_kills_win(string scene)
    {
        var map = MapLibrary.Shared.Find(MissionCatalogue.Shared.FindScene(scene)!.Row.Map)!;
        var lanes = map.SpawnBoxes.ToList();
        var walked = new bool[lanes.Count];
        using (var play = new MissionPlay(scene, reap: false, seek: false))
        {
            Assert.True(play.Host.StepUntil(() =>
            {
                foreach (var go in play.Host.Runtime.ObjectsWithTag(Enemy.EnemyTag))
                    for (var i = 0; i < lanes.Count; i++)
                        walked[i] |= DownTheLane(lanes[i], go.Transform.Position2, map.Height / 2f);
                return walked.All(w => w);
            }, 40f), $"{scene}: no creature comes down the lanes from {string.Join(", ", lanes.Where((_, i) => !walked[i]).Select(l => l.Center))}");
        }
        using var won = new MissionPlay(scene);
        Assert.True(won.Host.StepUntil(() => won.Won, 120f), $"{scene} is not won by its kills");
        Assert.Empty(won.Errors);
    }

    // One Sniper shot down a line: it counts when its lives end, so two runners killed and a flyer behind them that takes
    // the last life count once towards the side goal, and three runners killed meet it at once in single play.
    [Theory]
    [InlineData("Mission69", new[] { EnemyTemplates.RunnerName, EnemyTemplates.RunnerName, EnemyTemplates.FlyerName }, 1, false)]
    [InlineData("Mission69", new[] { EnemyTemplates.RunnerName, EnemyTemplates.RunnerName, EnemyTemplates.RunnerName }, 0, true)]
    [InlineData("CoopMission70", new[] { EnemyTemplates.RunnerName, EnemyTemplates.RunnerName, EnemyTemplates.FlyerName }, 1, false)]
    public void A_shot_down_a_line_of_creatures_counts_its_multiple_kill(string scene, string[] line, int counted, bool met)
    {
        using var play = new MissionPlay(scene, reap: false, seek: false);
        play.Host.Component<EnemySpawn>(Timer.ObjectName)!.isEnemySpawn = false;
        var at = play.Host.Component<Player>(PlayerTemplate.PlayerOne)!.Transform.Position2;
        for (var i = 0; i < line.Length; i++) play.Host.Runtime.Instantiate(line[i], new Vector3(at + new Vector2(4f + i, 0f), 0f));
        play.Host.Step(2);
        var fire = PlayerControls.Of(1).Fire[0].ToString();
        play.Host.Press(fire);
        play.Host.StepSeconds(0.3f);
        play.Host.Release(fire);
        play.Host.StepSeconds(1f);
        Assert.Equal(counted, play.Host.Component<OptionalMissionManager>(OptionalMissionManager.ObjectName)!.counter);
        Assert.Equal(met, GameSettings.optionalMissionDone);
    }

    // Inside the lane of a spawn box, four units or more from it: boxes at the top or bottom edge feed a vertical lane.
    private static bool DownTheLane(Rect box, Vector2 at, float halfHeight)
    {
        var vertical = MathF.Abs(box.Center.Y) > halfHeight - 2f;
        return vertical
            ? MathF.Abs(at.X - box.Center.X) < 0.5f && MathF.Abs(at.Y - box.Center.Y) > 4f
            : MathF.Abs(at.Y - box.Center.Y) < 0.5f && at.X < box.X - 4f;
    }

    // Reactor Meltdown: with the vents' enemies shot as they come none reaches the core's ring, the core charges to the
    // win and the side goal holds; left alone, they make for the core, stop its charge and spoil the side goal.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reactor_core_charges_to_the_win_only_while_its_ring_is_kept_clear(bool defended)
    {
        using var play = new MissionPlay("Mission70", reap: defended, seek: false);
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        if (defended)
        {
            Assert.True(play.Host.StepUntil(() => play.Won, 200f), "the core does not charge to the win");
            Assert.True(GameSettings.optionalMissionDone);
        }
        else
        {
            Assert.True(play.Host.StepUntil(() => referee.stop, 30f), "no enemy reaches the core");
            Assert.False(GameSettings.optionalMissionDone);
            var halted = referee.loadingStatus;
            play.Host.StepSeconds(5f);
            Assert.True(referee.loadingStatus <= halted);
            Assert.False(play.Won);
        }
        Assert.Empty(play.Errors);
    }

    // Gatekeepers: each player fires while creatures stand in his marked area, so fewer than five reach the players and
    // the countdown wins; players who fire at their empty areas pay 10 health a shot until they fall.
    // The timed run keeps the players' health: it presses every other frame while the area's counter is above zero, and
    // the counter still counts the creatures a shot has just destroyed until their exits come in the next physics step,
    // so the press after a kill lands in an area already empty and rightly costs that player 10, about once a second.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_bridge_firing_clears_the_marked_area_and_firing_at_it_empty_costs_health(bool timed)
    {
        using var play = new MissionPlay("CoopMission69", reap: false, keep: timed, seek: false);
        var areas = new[] { "RightTrigger", "LeftTrigger" }.Select(n => play.Host.Component<AreaTriggerTut>(n)!).ToArray();
        if (!timed)
        {
            // Before the first creature comes: one shot into the empty area costs its player 10.
            var first = play.Host.Component<Player>(PlayerTemplate.PlayerOne)!;
            play.Host.Tap(PlayerControls.Of(1).Fire[0].ToString());
            Assert.Equal(first.maxHealth - AreaTriggerTut.EmptyHitCost, first.health);
        }
        var held = new bool[2];
        Assert.True(play.Host.StepUntil(() =>
        {
            // A fresh press every other frame while there is something to fire at.
            for (var i = 0; i < 2; i++)
            {
                var fire = PlayerControls.Of(i + 1).Fire[0].ToString();
                held[i] = !held[i] && (!timed || areas[i].counter > 0);
                if (held[i]) play.Host.Press(fire);
                else play.Host.Release(fire);
            }
            return play.Won || play.Lost;
        }, 130f), "the bridge is neither held nor lost");
        Assert.Equal(timed, play.Won);
        if (timed) Assert.True(GameSettings.optionalMissionDone, "creatures reach the players through their fired areas");
        Assert.Empty(play.Errors);
    }

    public static TheoryData<string> StealthScenes() => ["Mission71", "Mission73", "CoopMission71", "CoopMission72"];

    private static List<PlayerEnemy> StealthAvatars(MissionPlay play) =>
        [.. play.Host.Runtime.ObjectsWithTag(Player.PlayerTag).Select(a => a.GetComponent<PlayerEnemy>()!)];

    // The stealth missions: the careful way past every guard is never seen, takes every intel item and wins at the exit.
    [Theory]
    [MemberData(nameof(StealthScenes))]
    public void A_careful_player_sneaks_to_the_exit_unseen_with_every_intel_item(string scene)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        var walk = SneakWays.Walker(play.Host, scene);
        var avatars = StealthAvatars(play);
        Assert.True(play.Host.StepUntil(() =>
        {
            walk();
            return play.Won || play.Lost || avatars.Any(a => a.health < a.maxHealth);
        }, 200f), $"{scene}: the exit is not reached");
        Assert.All(avatars, a => Assert.True(a.health == a.maxHealth, $"player {a.player} was seen at {a.Transform.Position2}"));
        Assert.True(play.Won);
        play.Host.Step();
        Assert.True(GameSettings.optionalMissionDone, "the side goal is not met");
        Assert.Empty(play.Errors);
    }

    // An avatar that walks up to the nearest guard is seen, and the guards' sight wears it down to the defeat.
    [Theory]
    [MemberData(nameof(StealthScenes))]
    public void An_avatar_that_walks_into_a_guard_is_caught(string scene)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        var walker = new KeyWalker(play);
        var avatars = StealthAvatars(play);
        var guards = play.Host.Runtime.ObjectsWithTag(StealthTemplates.GuardTag).ToList();
        Assert.True(play.Host.StepUntil(() =>
        {
            foreach (var avatar in avatars)
            {
                var at = avatar.Transform.Position2;
                var guard = guards.MinBy(g => Vector2.Distance(g.Transform.Position2, at))!.Transform.Position2;
                walker.Walk(avatar.player, guard, at);
            }
            return play.Lost;
        }, 60f), $"{scene}: the guards do not catch the avatar");
        Assert.False(play.Won);
    }

    // The player keeps to the zone and steps out for each ball near it: the route's end (single play) or the countdown
    // (co-op) wins, with every ball taken.
    [Theory]
    [InlineData("Mission74")]
    [InlineData("CoopMission74")]
    public void A_player_who_keeps_to_the_drifting_zone_wins_with_every_ball(string scene)
    {
        using var play = new MissionPlay(scene, keep: false, seek: false);
        var zone = play.Host.Component<MovingArea>(MovingArea.FirstName)!;
        var players = GameSettings.coopMode ? new[] { 1, 2 } : [1];
        var steering = players.Select(p => new ZoneSteering(play, zone, p)).ToList();
        Assert.True(play.Host.StepUntil(() =>
        {
            foreach (var steer in steering) steer.Step();
            return play.Won || play.Lost;
        }, 200f), "the mission does not end");
        Assert.True(play.Won, $"lost at waypoint {zone.currentTarget}");
        play.Host.Step();
        Assert.Empty(play.Host.Runtime.ObjectsWithTag(Collectible.CollectibleTag).Select(b => b.Transform.Position2));
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }
}
