using Threefold.Game.State;
using Threefold.Game.Tests.Bots;

namespace Threefold.Game.Tests.Catalogue.BossFights;

/// <summary>
/// The worm beaten in a real fight (<see cref="BossFight"/>): each soldier played through its own keys
/// by a <see cref="WormFighter"/> (player 1's keys, and player 2's in co-op) until the victory screen shows.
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
        using var play = BossFight.Start(scene, difficulty, seed);
        WormFighter[] fighters = [new(play.Host, BotControls.PlayerOne), new(play.Host, BotControls.PlayerTwo)];
        BossFight.Play(play, budget, (avatar, dt) => fighters[avatar.player == 2 ? 1 : 0].Drive(avatar, dt));
        Assert.True(play.Won, $"{scene} on {difficulty} is not won within {budget} s (lost: {play.Lost})");
        Assert.Empty(play.Errors);
    }
}
