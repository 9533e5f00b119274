using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Navigation;
using Threefold.Engine.UI;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Catalogue;

using Player = Threefold.Game.Players.Player;

/// <summary>
/// A built scene played without a player at the controls, to show what its goal needs: a keeper
/// holds every avatar at full health, and a reaper kills every enemy and nest that comes (as shots
/// would: through their health, so deaths count for the referee) and brings a boss down by the parts
/// its rules open to shots: the eye beast's eyes once it has settled, the worm's segment to hit (the
/// head last), the colossus once its fight has begun. A seeker walks each avatar through its movement
/// input, along the path graph, to the objective nearest the camera (so two players head the same way
/// and stay in one view): the floor puzzle's next step (<see cref="Puzzles"/>) first, then a key lying
/// free, an energy ball it may take, a lit switch field, a charging field not yet full (where it stays
/// until it is), a generator that has broken down, or a spawn trigger.
/// </summary>
internal sealed class MissionPlay : IDisposable
{
    /// <summary>Long runs step at 20 frames a second: the fixed steps stay 0.02 s, the frames are fewer.</summary>
    public const float QuickFrame = 1f / 20f;

    public MissionPlay(string scene, bool reap = true, float frameTime = QuickFrame, bool keep = true, bool seek = true, int seed = 1)
    {
        Host = new HeadlessHost(new HeadlessOptions { FirstScene = scene, FrameTime = frameTime, Seed = seed }, ThreefoldGame.Configure);
        var helpers = Host.Runtime.CreateObject("MissionPlayHelpers");
        if (keep) helpers.AddComponent<Keeper>();
        if (reap) helpers.AddComponent<Reaper>();
        if (seek) helpers.AddComponent<Seeker>().Host = Host;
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

    private sealed class Seeker : Component
    {
        private readonly List<Vector2> _corners = [];
        private readonly HashSet<int> _steering = [];

        public HeadlessHost? Host { get; set; }

        protected override void Update()
        {
            foreach (var go in Runtime.ObjectsWithTag(Player.PlayerTag))
                if (go.GetComponent<Player>() is { } avatar) Walk(avatar);
        }

        // Steers towards the nearest ball; with none left it lets go of the stick once, leaving it to others after.
        private void Walk(Player avatar)
        {
            var keys = PlayerControls.Of(avatar.player);
            var from = avatar.Transform.Position2;
            var step = Vector2.Zero;
            if (NearestObjective(avatar, Find(Player.MainCameraName)?.Transform.Position2 ?? from) is { } ball && Runtime.Navigation().FindPath(from, ball, _corners, smooth: false))
            {
                _corners.Add(ball);
                var next = _corners.FirstOrDefault(c => Vector2.Distance(c, from) > 0.15f, ball);
                if (Vector2.Distance(next, from) > 0.15f) step = Vector2.Normalize(next - from);
            }
            if (step == Vector2.Zero && !_steering.Remove(avatar.player)) return;
            if (step != Vector2.Zero) _steering.Add(avatar.player);
            // The left stick of the player's controller, as its settings read it.
            Host!.Axis(Runtime.Input.OnPad(GameSettings.leftJoystickHor, keys.Pad), step.X * GameSettings.leftJoystickHorInvert);
            Host.Axis(Runtime.Input.OnPad(GameSettings.leftJoystickVer, keys.Pad), step.Y * GameSettings.leftJoystickVerInvert);
        }

        private Vector2? NearestObjective(Player avatar, Vector2 from)
        {
            if (Puzzles.Target(Runtime, avatar.player) is { } puzzle) return puzzle;
            Vector2? best = null;
            void Consider(Vector2 at)
            {
                if (best is null || Vector2.Distance(at, from) < Vector2.Distance(best.Value, from)) best = at;
            }
            // A key lying free comes first: what lies behind its doors cannot be reached before.
            foreach (var go in Runtime.ObjectsNamed(MechanicTemplates.Keycard))
                if (go.GetComponent<DoorKey>() is { activated: true }) Consider(go.Transform.Position2);
            if (best is not null) return best;
            foreach (var go in Runtime.ObjectsWithTag(Collectible.CollectibleTag))
                if (go.GetComponent<Collectible>() is { Placed: true } ball && (ball.everyone || ball.onlyPlayer == avatar.player)) Consider(go.Transform.Position2);
            foreach (var trigger in Runtime.ObjectsNamed(MechanicTemplates.SpawnTrigger)) Consider(trigger.Transform.Position2);
            foreach (var go in Runtime.ObjectsWithTag(FieldObject.FieldTag))
            {
                var field = go.GetComponent<FieldObject>();
                if (field is { activatedObject: true, isActivated: true, nextField: not null } or { loadingObject: true, isActivated: false })
                    Consider(go.Transform.Position2);
                // A generator that breaks down under a soldier is repaired by stepping off and on again.
                if (field is { loadingObjectType2: true, stop: true } generator)
                    Consider(generator.collisionCounter > 0 ? go.Transform.Position2 * 0.8f : go.Transform.Position2);
            }
            return best;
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
                if (go.GetComponent<BossEye>() is { } eye) eye.health = 0f;
                if (go.GetComponent<Boss2BodyParts>() is { boss2: { } worm } segment && segment.bodyNr == worm.currentBody) segment.health = 0f;
                if (go.GetComponent<Boss2>() is { currentBody: 0 } head) head.headHealth = 0f;
                if (go.GetComponent<Boss3>() is { roundStarted: true } colossus) colossus.health = 0f;
            }
        }
    }
}
