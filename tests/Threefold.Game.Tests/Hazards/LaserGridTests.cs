/*
 * Checks the laser mechanics in a HazardField: single pipes, the LaserMission director that picks
 * which pipes fire, and floor switches that fire lasers by name. A pipe is armed by createLaser,
 * and its timer runs down as a warning before the beam burns. The director arms the pipes in
 * xLaserObjects and yLaserObjects, leaving gaps to stand in. The tests arm pipes by hand, call the
 * director or let it run, then read health, flags and the log.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Hazards;

public sealed class LaserGridTests
{
    [Theory]
    [InlineData(0f, -1f, true)]
    [InlineData(270f, 1f, true)]
    [InlineData(90f, -1f, false)]
    [InlineData(180f, 1f, false)]
    public void A_pipe_beams_only_across_at_0_or_down_at_270_degrees(float turn, float x, bool hurts)
    {
        Pipe? pipe = null;
        // At turn 0 the pipe is level with the player at (1, 0), two units to his left; otherwise
        // it sits at y = 3. The 270 and 180 degree rows both hang straight above him at x = 1, so
        // their different results come from the turn alone.
        using var field = new HazardField(rt =>
            pipe = HazardField.Place<Pipe>(rt, LaserTemplates.GridPipe, new Vector2(x, turn == 0f ? 0f : 3f), p => p.Transform.Rotation = turn));
        GameSettings.difficulty = GameSettings.Difficulty.Normal;
        HazardField.Put(field.Avatar, new Vector2(1f, 0f));
        field.Step();
        (pipe!.createLaser, pipe.timer) = (true, 1f);
        // The timer of 1 s is pure warning: at 0.9 s the player is unhurt, and by 1.2 s the beam
        // has had time to burn him.
        field.StepSeconds(0.9f);
        Assert.Equal(100, field.Avatar.health);
        field.StepSeconds(0.3f);
        Assert.Equal(hurts, field.Avatar.health < 100);
        Assert.False(pipe.warningLaser);
        field.StepSeconds(2f);
        Assert.False(pipe.createLaser);
    }

    [Fact]
    public void A_shield_does_not_keep_a_pipe_off_and_extreme_burns_double()
    {
        Pipe? pipe = null;
        using var field = new HazardField(rt => pipe = HazardField.Place<Pipe>(rt, LaserTemplates.GridPipe, new Vector2(-1f, 0f)));
        GameSettings.difficulty = GameSettings.Difficulty.Extreme;
        field.Step();
        field.Avatar.shieldActivated = true;
        (pipe!.createLaser, pipe.timer) = (true, 0.5f);
        // Just past the warning of 0.5 s, so the beam is burning before the health is noted.
        field.StepSeconds(0.55f);
        var before = field.Avatar.health;
        field.Step(5);
        // Five frames cost 10 health, 2 a frame, although the shield is up.
        Assert.Equal(10, before - field.Avatar.health);
    }

    private static LaserMission Director(Runtime rt, bool running, int xLanes = 5, int yLanes = 8) =>
        HazardField.Place<LaserMission>(rt, LaserTemplates.Director, new Vector2(-8f, 5f), d => (d.isLaser, d.xLanes, d.yLanes) = (running, xLanes, yLanes));

    [Fact]
    public void A_grid_fires_every_lane_but_two_neighbours_in_each_set()
    {
        LaserMission? director = null;
        using var field = new HazardField(rt => director = Director(rt, running: false));
        field.Step();
        for (var round = 0; round < 20; round++)
        {
            // Clears what the last round armed; lanes left on would add to the new choice and hide
            // its dark pair. The flag activatedLaser is lowered as well, so that the director
            // starts each round from the same state.
            foreach (var pipe in director!.xLaserObjects.Concat(director.yLaserObjects)) pipe.createLaser = false;
            director.activatedLaser = false;
            director.ActivateLaser();
            foreach (var set in new[] { director.xLaserObjects, director.yLaserObjects })
            {
                var dark = Enumerable.Range(0, set.Length).Where(i => !set[i].createLaser).ToArray();
                Assert.Equal(2, dark.Length);
                // The indices come in rising order, so a difference of 1 means neighbours: lanes 3
                // and 4 pass, lanes 2 and 4 do not.
                Assert.Equal(1, dark[1] - dark[0]);
            }
            // Drops calls still pending on the director so that none reaches into the next round.
            director.CancelInvoke();
        }
    }

    [Fact]
    public void Sweeps_never_free_the_same_lane_twice_running_and_the_tempo_rises_after_45_s()
    {
        LaserMission? director = null;
        // With only two lanes in each set, a free choice would soon repeat itself, so a missing
        // rule against repeats would show quickly.
        using var field = new HazardField(rt => director = Director(rt, running: true, xLanes: 2, yLanes: 2));
        var lastFree = -1;
        var changes = 0;
        // Two minutes at 60 frames a second, well past the 45 s after which the tempo rises.
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            field.Step();
            if (director!.xPrev != lastFree)
            {
                changes++;
                lastFree = director.xPrev;
            }
        }
        var sweepsX = field.Log.Lines.Count(l => l.Contains("LaserRowX"));
        Assert.True(sweepsX > 3);
        // Each sweep across the x lanes writes one log line, and changes counts how often xPrev
        // took a new value. A lane freed twice running would leave xPrev as it was, and changes
        // would fall behind the sweeps.
        Assert.Equal(sweepsX, changes);
        Assert.True(field.Log.Contains("Difficulty increased!"));
        Assert.Equal(LaserMission.Difficulty.Hard, director!.difficulty);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_switch_fires_its_lasers_and_in_coop_only_with_its_partner_held(bool coop, bool partnerHeld, bool fires)
    {
        Laser? laser = null;
        FieldObject? first = null, second = null;
        using var field = new HazardField(rt =>
        {
            laser = HazardField.Place<Laser>(rt, LaserTemplates.Barrier, new Vector2(6f, 3f), l => l.isAutomatic = false);
            laser.GameObject.Name = "Gate laser";
            // The second name matches no object. The switch has to log that and still fire the
            // laser it does find.
            first = HazardField.Place<FieldObject>(rt, MechanicTemplates.LaserSwitch, new Vector2(-4f, 0f), s => (s.laserNames, s.partnerName) = (["Gate laser", "Lost laser"], "B"));
            second = HazardField.Place<FieldObject>(rt, MechanicTemplates.LaserSwitch, new Vector2(-4f, -3f));
            second.GameObject.Name = "B";
        }, coop);
        field.Step();
        // The partner switch is occupied first, so that it is already held when the avatar steps
        // on his own.
        if (partnerHeld) HazardField.Put(field.Mate, new Vector2(-4f, -3f));
        field.Step(2);
        HazardField.Put(field.Avatar, new Vector2(-4f, 0f));
        field.Step(2);
        // Expected in each row, even where nothing fires, so the report of a missing laser does
        // not depend on the switch working.
        Assert.True(field.Log.Contains("no \"Lost laser\" in the scene"));
        Assert.Equal(fires, laser!.createLaser);
        Assert.Equal(fires, first!.isActivated);
        // In single play the switch fires without its partner, which therefore stays off; in co-op
        // both light up together.
        Assert.Equal(fires && coop, second!.isActivated);
        field.StepSeconds(FieldObject.LaserSwitchSeconds);
        // Both switches go off after their time although the players have not moved from them.
        Assert.False(first.isActivated || second.isActivated);
    }
}
