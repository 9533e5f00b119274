using Threefold.Game.State;
using Threefold.Game.Tests.Bots;

namespace Threefold.Game.Tests.Catalogue;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// The colossus fought from a fresh save, as a person fights it: scripted soldiers on the players' own
/// keys (<see cref="ColossusFighter"/>), nobody keeping them alive, no revival. Each row is a fight that
/// must be won within the game time a person's fight takes.
/// </summary>
public class ColossusFightTests : IDisposable
{
    public ColossusFightTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    [Theory]
    [InlineData("Mission75", GameSettings.Difficulty.Easy, 1, 150f)]
    [InlineData("Mission75", GameSettings.Difficulty.Normal, 3, 180f)]
    [InlineData("CoopMission75", GameSettings.Difficulty.Easy, 1, 210f)]
    [InlineData("CoopMission75", GameSettings.Difficulty.Normal, 1, 240f)]
    public void The_colossus_is_beaten_by_soldiers_who_dodge_its_charges_and_globs_and_keep_it_at_bay(string scene, GameSettings.Difficulty difficulty, int seed, float seconds)
    {
        GameSettings.difficulty = difficulty;
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false, seed: seed);
        var host = play.Host;
        ColossusFighter[] fighters = [new(host, BotControls.PlayerOne), new(host, BotControls.PlayerTwo)];
        var frames = (int)(seconds / MissionPlay.QuickFrame);
        for (var frame = 0; frame < frames && !play.Won && !play.Lost; frame++)
        {
            foreach (var go in host.Runtime.ObjectsWithTag(Avatar.PlayerTag))
                if (go.GetComponent<Avatar>() is { } avatar) fighters[avatar.player == 2 ? 1 : 0].Drive(avatar, MissionPlay.QuickFrame);
            host.Step();
        }
        Assert.True(play.Won, $"{scene} on {difficulty} is not won within {seconds} s (lost: {play.Lost})");
        Assert.Empty(play.Errors);
    }
}
