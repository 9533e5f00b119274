using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Enemies;
using Threefold.Game.Screens;

namespace Threefold.Game.Tests.Catalogue;

using Player = Threefold.Game.Players.Player;

/// <summary>
/// A built scene played without a player at the controls, to show what its goal needs: a keeper
/// holds every avatar at full health, and a reaper kills every enemy and nest that comes (as shots
/// would: through their health, so deaths count for the referee).
/// </summary>
internal sealed class MissionPlay : IDisposable
{
    /// <summary>Long runs step at 20 frames a second: the fixed steps stay 0.02 s, the frames are fewer.</summary>
    public const float QuickFrame = 1f / 20f;

    public MissionPlay(string scene, bool reap = true, float frameTime = QuickFrame, bool keep = true)
    {
        Host = new HeadlessHost(new HeadlessOptions { FirstScene = scene, FrameTime = frameTime }, ThreefoldGame.Configure);
        var helpers = Host.Runtime.CreateObject("MissionPlayHelpers");
        if (keep) helpers.AddComponent<Keeper>();
        if (reap) helpers.AddComponent<Reaper>();
        // Play begins as a player begins it: Ready on the briefing (a survival map starts by itself).
        Host.Step();
        Host.Click(StartScreen.ReadyButtonName);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameInterface? Hub => Host.Component<GameInterface>(GameInterface.ObjectName);

    /// <summary>The victory screen of the mode is open.</summary>
    public bool Won => Hub is { } hub && ((hub.victoryScreenSP?.ActiveSelf ?? false) || (hub.victoryScreenCP?.ActiveSelf ?? false));

    public bool Lost => Hub is { } hub && ((hub.loseScreenSP?.ActiveSelf ?? false) || (hub.loseScreenCP?.ActiveSelf ?? false));

    public IEnumerable<string> Errors => Host.Log.Lines.Where(l => l.StartsWith("[error]", StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();

    private sealed class Keeper : Component
    {
        protected override void Update()
        {
            foreach (var go in Runtime.ObjectsWithTag(Player.PlayerTag))
                if (go.GetComponent<Player>() is { maxHealth: > 0 } p) p.health = p.maxHealth;
        }
    }

    private sealed class Reaper : Component
    {
        protected override void Update()
        {
            foreach (var go in Runtime.ObjectsWithTag(Enemy.EnemyTag))
            {
                if (go.GetComponent<Enemy>() is { } enemy) enemy.health = 0f;
                if (go.GetComponent<Nest>() is { } nest) nest.health = 0f;
            }
        }
    }
}
