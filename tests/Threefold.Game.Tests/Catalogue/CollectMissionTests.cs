/*
 * Plays a co-op collecting mission through MissionPlay, once to a win and once to a loss. Each
 * test steps the host until a condition on the score or outcome holds, then asserts on the state
 * at that moment. GameSettings is static, so it is reset before and after every case.
 */
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

using Player = Threefold.Game.Players.Player;

public class CollectMissionTests : IDisposable
{
    public CollectMissionTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // Swap Shift: player 1 collects the first ten, then the ball is player 2's, and player 2 can no longer fire.
    [Fact]
    public void In_swap_shift_the_ball_passes_to_player_two_at_ten_and_player_two_stops_firing()
    {
        using var play = new MissionPlay("CoopMission04");
        var referee = play.Host.Component<Timer>(Timer.ObjectName)!;
        var ball = play.Host.FindWithTag(Collectible.CollectibleTag)!.GetComponent<Collectible>()!;
        Player Avatar(int n) => play.Host.Runtime.ObjectsWithTag(Player.PlayerTag).Select(g => g.GetComponent<Player>()!).First(p => p.player == n);

        // Nine is the last score before the handover, so the ball must still be player 1's here.
        Assert.True(play.Host.StepUntil(() => referee.score == 9, 120f));
        Assert.Equal(1, ball.onlyPlayer);
        // Waiting for 11, not 10, puts the check one point past the handover.
        Assert.True(play.Host.StepUntil(() => referee.score == 11, 60f));
        Assert.Equal(2, ball.onlyPlayer);
        Assert.True(Avatar(2).stopShooting);
        Assert.False(Avatar(1).stopShooting);
        Assert.True(play.Host.StepUntil(() => play.Won, 120f));
    }

    // Collecting without fighting back: the vents' enemies overrun the players.
    [Theory]
    [InlineData("CoopMission04")]
    public void Collecting_without_fighting_back_loses(string scene)
    {
        using var play = new MissionPlay(scene, reap: false, keep: false);
        // StepUntil returns false if 180 seconds pass without a loss, which fails with the scene's
        // name.
        Assert.True(play.Host.StepUntil(() => play.Lost, 180f), $"{scene} is not lost after three minutes");
        Assert.False(play.Won);
    }
}
