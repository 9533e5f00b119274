using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Bots;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// A player bot for tests: it plays the active scene of a headless host through the players' own
/// input only (keys, and the right stick in the aiming-stick control type), never by calling game
/// code or moving objects. Every frame it reads the scene and, for each soldier present (one in
/// single play, two in co-op: player 1 on player 1's keys, player 2 on player 2's), walks away from
/// the enemies close by and towards its goal past walls, fires on the closest enemy, changes weapon
/// when the one in hand is empty and uses the equipment now and then (<see cref="BotPlayer"/>).
/// Seeded, so a run replays exactly. Cheap: a few lookups and passes over the enemies per frame and
/// a count over the path grid at most twice a second, a few hundredths of a millisecond in all.
/// <para>
/// A test is one line: <c>var outcome = Bot.Play(host, "SurvivalMap01", 60f);</c> loads the scene
/// and plays it for up to that many seconds of game time, ending early once won or lost, and
/// returns a <see cref="BotOutcome"/>: won, lost, the survival round reached, the seconds played
/// and the error lines and exceptions met (assert them empty). A route of waypoints in world units,
/// <c>Bot.Play(host, "Mission02", 180f, [new(0f, 8f), new(12f, 8f)])</c>, is walked in order before
/// anything else but the ammunition field draws the bot, and its last point is where the bot stays. To set a scene up first
/// (a development key, a goal), make a <see cref="Bot"/> on the host and call <see cref="Play(float)"/>.
/// A briefing that stops time until its Ready button is clicked must be clicked by the test first.
/// </para>
/// </summary>
public sealed class Bot
{
    private const string PlayerTag = "Player";

    private readonly HeadlessHost _host;
    private readonly BotScene _scene;
    private readonly BotPlayer[] _players;
    private readonly List<string> _errors = [];
    private GameInterface? _hud;

    public Bot(HeadlessHost host, IReadOnlyList<Vector2>? route = null, int seed = 1)
    {
        _host = host;
        _scene = new BotScene(route ?? []);
        var random = new Random(seed);
        _players = [new BotPlayer(host, BotControls.PlayerOne, 0, random), new BotPlayer(host, BotControls.PlayerTwo, 1, random)];
        host.Log.AddSink(new ErrorLines(_errors));
    }

    /// <summary>Loads the scene and plays it (see the class summary).</summary>
    public static BotOutcome Play(HeadlessHost host, string sceneName, float seconds, IReadOnlyList<Vector2>? route = null, int seed = 1)
    {
        host.LoadScene(sceneName);
        return new Bot(host, route, seed).Play(seconds);
    }

    /// <summary>Starts the game on the mission, clicks Ready on its briefing as a player would and plays it (see the class summary).</summary>
    public static BotOutcome PlayFromBriefing(string sceneName, float seconds)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = sceneName, FrameTime = 1f / 20f }, ThreefoldGame.Configure);
        host.Step();
        if (!host.Click(StartScreen.ReadyButtonName)) return new BotOutcome(false, false, 0, 0f, [$"{sceneName}: no Ready button to click"]);
        host.Step();
        return new Bot(host).Play(seconds);
    }

    /// <summary>Plays the active scene for up to this many seconds of game time, until it is won or lost.</summary>
    public BotOutcome Play(float seconds)
    {
        var frameTime = _host.Options.FrameTime;
        var frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        var played = 0;
        try
        {
            for (; played < frames && !Won && !Lost; played++) Step();
        }
        catch (Exception e)
        {
            _errors.Add("exception: " + e);
        }
        foreach (var player in _players) player.Release();
        return new BotOutcome(Won, Lost, GameSettings.waves, played * frameTime, [.. _errors]);
    }

    /// <summary>Presses this frame's input for every soldier, then runs the frame.</summary>
    public void Step()
    {
        var runtime = _host.Runtime;
        _scene.Read(runtime);
        var avatars = runtime.ObjectsWithTag(PlayerTag);
        for (var i = 0; i < avatars.Count; i++)
        {
            if (avatars[i].GetComponent<Avatar>() is not { } avatar) continue;
            var slot = _players[avatar.player == 2 && GameSettings.coopMode ? 1 : 0];
            if (slot.Avatar != avatar) slot.Take(avatar);
        }
        foreach (var player in _players) player.Drive(_scene, _host.Options.FrameTime);
        _host.Step();
    }

    public bool Won => Shown(Hud?.victoryScreenSP) || Shown(Hud?.victoryScreenCP);

    public bool Lost =>
        Shown(Hud?.loseScreenSP) || Shown(Hud?.loseScreenCP) || Shown(Hud?.loseSurvivalScreenSP) || Shown(Hud?.loseSurvivalScreenCP);

    private GameInterface? Hud =>
        _hud is { IsDestroyed: false } ? _hud : _hud = _host.Component<GameInterface>(GameInterface.ObjectName);

    private static bool Shown(GameObject? screen) => screen is { IsDestroyed: false, ActiveSelf: true };

    private sealed class ErrorLines(List<string> errors) : ILogSink
    {
        public void Write(LogLevel level, string line)
        {
            if (level == LogLevel.Error) errors.Add(line);
        }
    }
}
