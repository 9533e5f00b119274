using System.Numerics;
using Threefold.Game.Content.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

using Player = Threefold.Game.Players.Player;

/// <summary>The planet-3 missions 63 to 68 in both modes, won and lost as players would.</summary>
public class Missions63To68Tests : IDisposable
{
    public Missions63To68Tests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    private static Player[] Avatars(MissionPlay play) =>
        [.. play.Host.Runtime.ObjectsWithTag(Player.PlayerTag).Select(g => g.GetComponent<Player>()!).OrderBy(p => p.player)];

    private static Vector2 Nearest(MissionPlay play, string name, Vector2 from) =>
        play.Host.Runtime.ObjectsNamed(name).Select(g => g.Transform.Position2).MinBy(at => Vector2.Distance(at, from));

    // Bone Dry: both slots start empty, an ammunition field fills them, and the three minutes survived win.
    [Theory]
    [InlineData("Mission68")]
    [InlineData("CoopMission68")]
    public void Bone_dry_starts_empty_refills_on_an_ammunition_field_and_is_won_by_surviving(string scene)
    {
        using var play = new MissionPlay(scene, seek: false);
        var walker = new KeyWalker(play);
        var avatars = Avatars(play);
        Assert.All(avatars, p => Assert.Equal((0, 0, Player.Weapon.None), (p.ammunition, p.ammunition2, p.weapon2)));
        var fields = avatars.Select(p => Nearest(play, MissionTemplates.AmmoField, p.Transform.Position2)).ToArray();
        Assert.True(play.Host.StepUntil(() =>
        {
            foreach (var p in avatars) walker.Walk(p.player, p.ammunition > 0 ? null : fields[p.player - 1]);
            return avatars.All(p => p.ammunition > 0);
        }, 20f), "the ammunition fields do not fill the magazines");
        Assert.True(play.Host.StepUntil(() => play.Won, 185f), "surviving the countdown does not win");
        Assert.True(GameSettings.optionalMissionDone);
        Assert.Empty(play.Errors);
    }

    // Players who stand at their starts and never fight are overrun.
    [Theory]
    [InlineData("Mission68", 120f)]
    [InlineData("CoopMission68", 120f)]
    public void Players_who_do_nothing_lose_the_mission(string scene, float within)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false);
        Assert.True(play.Host.StepUntil(() => play.Lost, within), $"{scene} is not lost within {within} s");
        Assert.Empty(play.Errors);
    }
}
