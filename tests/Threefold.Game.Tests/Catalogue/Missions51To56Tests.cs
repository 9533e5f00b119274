using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

/// <summary>The first six missions of the crystal planet, solo and co-op, won and lost as players would.</summary>
public class Missions51To56Tests : IDisposable
{
    public Missions51To56Tests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // Where the bot falls short of a human's aim (every built mission is also won by its goal in MissionGoalTests), the
    // soldiers are kept alive, the creatures fall as they come and each soldier walks to the next objective. Soldiers who
    // never fire keep the side goals that only a deed can spoil, and miss those a deed must meet.
    [Theory]
    [InlineData("Mission51", 120f, true)]
    [InlineData("Mission52", 240f, true)]
    [InlineData("Mission53", 60f, true)]
    [InlineData("CoopMission52", 240f, true)]
    [InlineData("CoopMission53", 60f, false)]
    public void The_win_finds_the_side_goal_as_the_deeds_left_it(string scene, float seconds, bool sideGoal)
    {
        using var play = new MissionPlay(scene);
        Assert.True(play.Host.StepUntil(() => play.Won, seconds), $"{scene} is not won");
        Assert.Equal(sideGoal, GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // Harvest Moon: the 10th and the 20th energy ball each raise the spawner's cap and batch by one.
    [Fact]
    public void In_harvest_moon_the_tenth_and_twentieth_ball_raise_the_spawner()
    {
        using var play = new MissionPlay("Mission54");
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        var spawner = play.Host.Component<EnemySpawn>(Timer.ObjectName)!;
        (int, int) Limits() => (spawner.maxCounter, spawner.maxSpawn);
        var start = Limits();
        foreach (var (score, rise) in new[] { (9, 0), (10, 1), (19, 1), (20, 2) })
        {
            Assert.True(play.Host.StepUntil(() => referee.score >= score, 90f), $"ball {score} is not taken");
            Assert.Equal((start.Item1 + rise, start.Item2 + rise), Limits());
        }
    }

    // The side goals a deed spoils: firing the Assault3 from the second slot in Spire Nests (the MP3 in the first is
    // allowed), raising the shield in Hive Core.
    [Theory]
    [InlineData("Mission53", Deed.FireFirstWeapon, false)]
    [InlineData("Mission53", Deed.FireSecondWeapon, true)]
    [InlineData("Mission55", Deed.UseEquipment, true)]
    [InlineData("CoopMission55", Deed.UseEquipment, true)]
    public void A_forbidden_deed_spoils_the_side_goal(string scene, Deed deed, bool spoils)
    {
        using var play = new MissionPlay(scene, reap: false, seek: false);
        var keys = PlayerControls.Of(1);
        play.Host.StepSeconds(1f);
        Assert.True(GameSettings.optionalMissionDone);
        if (deed == Deed.UseEquipment) play.Host.Tap(keys.Equipment[0].ToString());
        else
        {
            if (deed == Deed.FireSecondWeapon) play.Host.Tap(keys.WeaponChange[0].ToString());
            play.Host.Press(keys.Fire[0].ToString());
        }
        Assert.Equal(spoils, play.Host.StepUntil(() => !GameSettings.optionalMissionDone, 10f));
        var avatar = play.Host.Component<Players.Player>(Players.PlayerTemplate.PlayerOne)!;
        if (deed != Deed.UseEquipment) Assert.True(avatar.ammunition + avatar.ammunition2 < avatar.maxAmmo + avatar.maxAmmo2, "no shot was fired");
        Assert.Empty(play.Errors);
    }

    public enum Deed { FireFirstWeapon, FireSecondWeapon, UseEquipment }
}
