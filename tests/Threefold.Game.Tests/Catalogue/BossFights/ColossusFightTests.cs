using Threefold.Game.State;
using Threefold.Game.Tests.Bots;

namespace Threefold.Game.Tests.Catalogue.BossFights;

/// <summary>
/// The colossus fought as a person fights it (<see cref="BossFight"/>): scripted soldiers on the players'
/// own keys (<see cref="ColossusFighter"/>). Each row is a fight that must be won within the game time a
/// person's fight takes.
/// </summary>
public class ColossusFightTests : IDisposable
{
    public ColossusFightTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    [Theory]
    [InlineData("Mission75", GameSettings.Difficulty.Easy, 1, 150f)]
    [InlineData("Mission75", GameSettings.Difficulty.Normal, 3, 180f)]
    [InlineData("CoopMission75", GameSettings.Difficulty.Easy, 1, 210f)]
    [InlineData("CoopMission75", GameSettings.Difficulty.Normal, 2, 240f)]
    public void The_colossus_is_beaten_by_soldiers_who_dodge_its_charges_and_globs_and_keep_it_at_bay(string scene, GameSettings.Difficulty difficulty, int seed, float seconds)
    {
        using var play = BossFight.Start(scene, difficulty, seed);
        ColossusFighter[] fighters = [new(play.Host, BotControls.PlayerOne), new(play.Host, BotControls.PlayerTwo)];
        BossFight.Play(play, seconds, (avatar, dt) => fighters[avatar.player == 2 ? 1 : 0].Drive(avatar, dt));
        Assert.True(play.Won, $"{scene} on {difficulty} is not won within {seconds} s (lost: {play.Lost})");
        Assert.Empty(play.Errors);
    }
}
