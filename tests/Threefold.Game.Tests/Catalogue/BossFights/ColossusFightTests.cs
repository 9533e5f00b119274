using Threefold.Game.Enemies;
using Threefold.Game.State;
using Threefold.Game.Tests.Bots;
using Xunit.Abstractions;

namespace Threefold.Game.Tests.Catalogue;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// The colossus fought from a fresh save by scripted soldiers on the players' own keys
/// (<see cref="ColossusFighter"/>), with nobody keeping them alive and no revival.
/// </summary>
public class ColossusFightTests(ITestOutputHelper output) : IDisposable
{
    public void Dispose() => GameSettings.ResetForTests();

    private static bool _trace;
    private static readonly List<string> Lines = [];

    [Fact]
    public void TraceOne()
    {
        _trace = true;
        var o = Fight("Mission75", GameSettings.Difficulty.Normal, 1, 400f);
        foreach (var l in Lines) output.WriteLine(l);
        _trace = false;
    }

    private sealed record Outcome(bool Won, bool Lost, float Seconds, float BossPercent, string Health, string[] Errors);

    private static Outcome Fight(string scene, GameSettings.Difficulty difficulty, int seed, float seconds)
    {
        GameSettings.ResetForTests();
        GameSettings.difficulty = difficulty;
        using var play = new MissionPlay(scene, reap: false, keep: false, seek: false, seed: seed);
        var host = play.Host;
        ColossusFighter[] fighters = [new(host, BotControls.PlayerOne), new(host, BotControls.PlayerTwo)];
        var frames = (int)(seconds / MissionPlay.QuickFrame);
        var played = 0;
        var lowest = "";
        var causes = new Dictionary<string, int>();
        for (; played < frames && !play.Won && !play.Lost; played++)
        {
            var before = new List<(Avatar a, int h, string cause)>();
            foreach (var go in host.Runtime.ObjectsWithTag(Avatar.PlayerTag))
                if (go.GetComponent<Avatar>() is { } avatar)
                {
                    fighters[avatar.player == 2 ? 1 : 0].Drive(avatar, MissionPlay.QuickFrame);
                    var at = avatar.Transform.Position2;
                    var b = host.Runtime.Find(Boss3.ObjectName);
                    var cause = "other";
                    var bd = b is null ? 99f : System.Numerics.Vector2.Distance(at, b.Transform.Position2);
                    float cd = 99f, sd = 99f;
                    foreach (var e in host.Runtime.ObjectsWithTag("Enemy")) if (e != b) cd = MathF.Min(cd, System.Numerics.Vector2.Distance(at, e.Transform.Position2));
                    foreach (var e in host.Runtime.ObjectsWithTag(BossSpit2.SpitTag)) sd = MathF.Min(sd, System.Numerics.Vector2.Distance(at, e.Transform.Position2));
                    if (bd < 2.6f) cause = b!.GetComponent<Boss3>()!.ramming ? "ram" : "touch";
                    else if (sd < 1.2f) cause = "spit";
                    else if (cd < 1.2f) cause = "creature";
                    before.Add((avatar, avatar.health, cause));
                }
            host.Step();
            if (_trace && played % 5 == 0)
                foreach (var (a, h, cause) in before)
                {
                    var b = host.Runtime.Find(Boss3.ObjectName);
                    var bc = b?.GetComponent<Boss3>();
                    Lines.Add($"t {played * MissionPlay.QuickFrame:0.0} p{a.player} ({a.Transform.Position2.X:0.0},{a.Transform.Position2.Y:0.0}) h {a.health} boss ({b?.Transform.Position2.X:0.0},{b?.Transform.Position2.Y:0.0}) rot {b?.Transform.Rotation:0} ram {bc?.ramming} prep {bc?.prepRamming} spit {bc?.spitting} touch {bc?.damagingPlayer} lock {a.lockedEnemy?.Name}");
                }
            foreach (var (a, h, cause) in before)
                if (h > a.health) causes[cause] = causes.GetValueOrDefault(cause) + h - a.health;
        }
        lowest += string.Join(",", causes.Select(kv => kv.Key + ":" + kv.Value));
        foreach (var go in host.Runtime.ObjectsWithTag(Avatar.PlayerTag))
            if (go.GetComponent<Avatar>() is { } avatar) lowest += $" p{avatar.player}={avatar.health}";
        var boss = host.Component<Boss3>(Boss3.ObjectName);
        return new Outcome(play.Won, play.Lost, played * MissionPlay.QuickFrame, boss is null ? 0f : boss.Percent, lowest, [.. play.Errors]);
    }

    [Theory]
    [InlineData("Mission75", GameSettings.Difficulty.Easy)]
    [InlineData("Mission75", GameSettings.Difficulty.Normal)]
    [InlineData("CoopMission75", GameSettings.Difficulty.Easy)]
    [InlineData("CoopMission75", GameSettings.Difficulty.Normal)]
    public void Sweep(string scene, GameSettings.Difficulty difficulty)
    {
        var wins = 0;
        for (var seed = 1; seed <= 12; seed++)
        {
            var o = Fight(scene, difficulty, seed, 400f);
            if (o.Won) wins++;
            output.WriteLine($"{scene} {difficulty} seed {seed}: won {o.Won} lost {o.Lost} t {o.Seconds:0} boss {o.BossPercent:0}% {o.Health} errors {o.Errors.Length}");
        }
        output.WriteLine($"wins {wins}/12");
    }
}
