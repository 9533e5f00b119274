using System.Numerics;
using Threefold.Engine.Hosting;
using Threefold.Engine.UI;
using Threefold.Game.Missions;
using Threefold.Game.Screens;
using Threefold.Game.State;
using Threefold.Game.Tests.Catalogue;

namespace Threefold.Game.Tests.Tutorial;

using Player = Threefold.Game.Players.Player;
using PlayerTemplate = Threefold.Game.Players.PlayerTemplate;

/// <summary>
/// Plays the tutorial on a headless host as its players would, through their keys and their
/// controllers' right sticks only: walks each soldier to the place its lesson asks for, changes
/// weapon, holds fire (pressed afresh whenever the fire phase has been ended for it), aims the
/// right stick at the nearest target of its own half, walks up to the last cluster and throws the
/// equipment. It records every lesson it sees, in order, once.
/// </summary>
internal sealed class TutorialDriver(HeadlessHost host)
{
    /// <summary>A grenade is thrown from this close to the nearest target.</summary>
    private const float ThrowDistance = 3f;

    private readonly int[] _throwWait = new int[2];
    private readonly KeyWalker _walker = new(host);

    public HeadlessHost Host { get; } = host;

    public List<int> Lessons { get; } = [];

    public TutorialInstructions Tutorial => Host.Component<TutorialInstructions>(TutorialInstructions.ObjectName)!;

    public int Lesson => Tutorial.currentLesson;

    private static bool Coop => GameSettings.coopMode;

    private int Count => Coop ? 2 : 1;

    public Player Avatar(int player) => Host.Component<Player>(player == 1 ? PlayerTemplate.PlayerOne : PlayerTemplate.PlayerTwo)!;

    /// <summary>The briefing's Ready, then the lessons up to the question; false when the question does not come within the time.</summary>
    public bool PlayToQuestion(float seconds = 240f)
    {
        Host.Step();
        if (Host.Find(GameSettings.coopMode ? StartScreen.CoopName : StartScreen.SoloName) is not null) Host.Click(StartScreen.ReadyButtonName);
        return Run(() => Lesson == TutorialInstructions.QuestionLesson, seconds);
    }

    /// <summary>Plays frame by frame until the condition holds; false when the time runs out first.</summary>
    public bool Run(Func<bool> done, float seconds)
    {
        var frames = (int)(seconds / Host.Options.FrameTime);
        Record();
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            for (var p = 1; p <= Count; p++) Drive(p);
            Host.Step();
            Record();
        }
        ReleaseAll();
        return done();
    }

    private void Record()
    {
        if (Lessons.Count == 0 || Lessons[^1] != Lesson) Lessons.Add(Lesson);
    }

    public void ReleaseAll()
    {
        for (var p = 1; p <= Count; p++)
        {
            Walk(p, null);
            Aim(p, null);
            Hold(Keys(p).Fire[0].ToString(), false);
        }
    }

    private void Drive(int player)
    {
        var i = player - 1;
        var t = Tutorial;
        var avatar = Avatar(player);
        var side = Coop ? (player == 1 ? -1f : 1f) : 0f;
        var fireType = GameSettings.controlType != 2;
        var lane = TutorialInstructions.CoopLane * side;
        Vector2? walk = null;
        bool fire = false, aim = false;
        switch (t.currentLesson)
        {
            case 0 or 1:
                walk = Coop ? new Vector2(lane, -1.5f) : new Vector2(-5.5f, -3f);
                break;
            case TutorialInstructions.WeaponLesson:
                if (!t.weaponChanged[i]) Host.Tap(Keys(player).WeaponChange[0].ToString());
                break;
            case TutorialInstructions.AmmunitionLesson:
                walk = Coop ? new Vector2(lane, 2.5f) : OutOfThePen(avatar.Transform.Position2, new Vector2(-5.5f, 0f));
                break;
            case TutorialInstructions.FireLesson or TutorialInstructions.SecondTargetLesson:
                if (fireType) walk = Approach(avatar, side);
                (fire, aim) = (fireType, !fireType);
                break;
            case TutorialInstructions.PlaceLesson:
                if (!fireType && !t.isInArea[i]) walk = Coop ? new Vector2(lane, -1f) : new Vector2(-2f, 0f);
                break;
            case TutorialInstructions.PickUpLesson:
                if (avatar.secondaryAmmount < 1) walk = Coop ? new Vector2(lane, -3.75f) : new Vector2(6f, 0f);
                break;
            case TutorialInstructions.EquipmentLesson:
                walk = Coop ? new Vector2(lane, 1.5f) : new Vector2(-3.5f, 0f);
                Throw(player, avatar);
                break;
        }
        Walk(player, walk);
        Fire(player, avatar, fire);
        Aim(player, aim ? NearestTarget(avatar, side) - avatar.Transform.Position2 : null);
    }

    // The single player's pen opens on its right once the crates are gone: out that way, up past its wall, then to the goal.
    private static Vector2 OutOfThePen(Vector2 at, Vector2 goal)
    {
        const float gapX = -3.4f, wallTop = -0.5f;
        if (at.Y >= wallTop) return goal;
        return at.X < gapX - 0.2f ? new Vector2(gapX, at.Y) : new Vector2(gapX, 0f);
    }

    // Fire held; a fire phase ended by the game (a new lesson, the second target) needs a fresh press.
    private void Fire(int player, Player avatar, bool fire)
    {
        var key = Keys(player).Fire[0].ToString();
        if (!fire)
        {
            Hold(key, false);
            return;
        }
        if (avatar.shootPhase) Hold(key, true);
        else
        {
            Host.Release(key);
            Host.Press(key);
        }
    }

    private void Throw(int player, Player avatar)
    {
        var i = player - 1;
        if (_throwWait[i] > 0)
        {
            _throwWait[i]--;
            return;
        }
        if (avatar.secondaryAmmount < 1 || Host.Runtime.ObjectsWithTag("Enemy").Count == 0) return;
        var side = Coop ? (player == 1 ? -1f : 1f) : 0f;
        if (Vector2.Distance(NearestTarget(avatar, side), avatar.Transform.Position2) > ThrowDistance) return;
        Host.Tap(Keys(player).Equipment[0].ToString());
        _throwWait[i] = (int)(1.5f / Host.Options.FrameTime);
    }

    // Up to the nearest target until it is within reach of the gun; null once it is.
    private Vector2? Approach(Player avatar, float side)
    {
        var target = NearestTarget(avatar, side);
        return Vector2.Distance(target, avatar.Transform.Position2) > ThrowDistance ? target : null;
    }

    // The nearest target on the player's own side of the centre wall (either side in single play).
    private Vector2 NearestTarget(Player avatar, float side)
    {
        var from = avatar.Transform.Position2;
        var best = from + Vector2.UnitX;
        var bestDistance = float.MaxValue;
        foreach (var enemy in Host.Runtime.ObjectsWithTag("Enemy"))
        {
            var at = enemy.Transform.Position2;
            if (side != 0f && MathF.Sign(at.X) != MathF.Sign(side)) continue;
            var d = Vector2.DistanceSquared(at, from);
            if (d < bestDistance) (best, bestDistance) = (at, d);
        }
        return best;
    }

    /// <summary>Holds the walking keys towards a point; null stands still.</summary>
    public void Walk(int player, Vector2? target) => _walker.Walk(player, target);

    /// <summary>Pushes the player's right controller stick fully that way; null lets it go.</summary>
    public void Aim(int player, Vector2? direction)
    {
        var aim = direction is { } d && d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.Zero;
        var prefix = player == 2 && Coop ? "joystick 2 " : "";
        // The right stick reads right and down as positive.
        Host.Axis(prefix + "4Axis", aim.X);
        Host.Axis(prefix + "5Axis", -aim.Y);
    }

    private void Hold(string key, bool down)
    {
        if (down) Host.Press(key);
        else Host.Release(key);
    }

    private static PlayerControls Keys(int player) => PlayerControls.Of(player);
}
