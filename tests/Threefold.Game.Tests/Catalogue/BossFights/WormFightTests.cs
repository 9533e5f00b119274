using Threefold.Game.State;
using Threefold.Game.Tests.Bots;

namespace Threefold.Game.Tests.Catalogue.BossFights;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// The worm beaten in a real fight: from a fresh save, with nobody holding the soldiers' health,
/// each soldier is played through its own keys by a <see cref="WormFighter"/> (player 1's keys,
/// and player 2's in co-op) until the victory screen shows.
/// </summary>
public class WormFightTests : IDisposable
{
    public WormFightTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    // Each row's budget is game time a person's fight takes, with room to spare; the fighter needs
    // about two minutes alone and a little over one in co-op.
    [Theory]
    [InlineData("Mission50", GameSettings.Difficulty.Easy, 1, 240f)]
    [InlineData("Mission50", GameSettings.Difficulty.Normal, 3, 240f)]
    [InlineData("CoopMission50", GameSettings.Difficulty.Easy, 2, 150f)]
    [InlineData("CoopMission50", GameSettings.Difficulty.Normal, 4, 150f)]
    public void The_worm_is_beaten_by_soldiers_on_their_own_keys(string scene, GameSettings.Difficulty difficulty, int seed, float budget)
    {
        GameSettings.difficulty = difficulty;
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false, seed: seed);
        WormFighter[] fighters = [new(play.Host, BotControls.PlayerOne), new(play.Host, BotControls.PlayerTwo)];
        var frame = play.Host.Options.FrameTime;
        var played = 0f;
        for (; played < budget && !play.Won && !play.Lost; played += frame)
        {
            foreach (var go in play.Host.Runtime.ObjectsWithTag(Avatar.PlayerTag))
                if (go.GetComponent<Avatar>() is { } avatar) fighters[avatar.player == 2 ? 1 : 0].Drive(avatar, frame);
            play.Host.Step();
        }
        Assert.True(play.Won, $"{scene} on {difficulty} is not won after {played:F0} s (lost: {play.Lost})");
        Assert.Empty(play.Errors);
    }
}
