/*
 * Plays the boss scene through simulated keys for a seeded set of cases, and passes only if the
 * fight is won in time with no errors recorded.
 */
using Threefold.Game.State;
using Threefold.Game.Tests.Bots;

namespace Threefold.Game.Tests.Catalogue.BossFights;

/// <summary>
/// The eye beast fought as a person fights it (<see cref="BossFight"/>): one <see cref="EyeBeastFighter"/>
/// per soldier on that player's keys.
/// </summary>
public class EyeBeastFightTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each data row, so the shared settings are reset before and
    /// after every case.
    /// </summary>
    public EyeBeastFightTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    [Theory]
    [InlineData("Mission25", GameSettings.Difficulty.Easy, 4, 300f)]
    [InlineData("Mission25", GameSettings.Difficulty.Normal, 5, 300f)]
    [InlineData("CoopMission25", GameSettings.Difficulty.Easy, 7, 300f)]
    [InlineData("CoopMission25", GameSettings.Difficulty.Normal, 6, 300f)]
    public void The_beast_is_beaten_in_a_fight_a_person_could_play(string scene, GameSettings.Difficulty difficulty, int seed, float seconds)
    {
        using var play = BossFight.Start(scene, difficulty, seed);
        EyeBeastFighter[] fighters = [new(play.Host, BotControls.PlayerOne, 1), new(play.Host, BotControls.PlayerTwo, 2)];
        // Player 2 maps to index 1, anyone else to 0. The fighters outlive the callback because
        // each derives spit velocity from the previous frame's positions.
        BossFight.Play(play, seconds, (avatar, dt) => fighters[avatar.player == 2 ? 1 : 0].Drive(dt));
        Assert.True(play.Won, $"{scene} on {difficulty} is not won within {seconds} s (lost: {play.Lost})");
        Assert.Empty(play.Errors);
    }
}
