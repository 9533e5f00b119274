using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// A pulsing floor marker with a trigger, in three uses by the scene's rules: the area a tutorial
/// player must reach (it tells the tutorial and, in single play, holds the avatar's body still for
/// the tutorial to draw it); the reach-the-area goal (in co-op once both markers hold a player);
/// and a co-op player's hit area, which <see cref="activated"/> fires: the enemies inside are
/// destroyed during the next 0.02 s, an empty area costs its <see cref="player"/> 10 health.
/// </summary>
public sealed class AreaTriggerTut : Component
{
    public const float MinOpacity = 0.3f, MaxOpacity = 0.5f, PulseSpeed = 0.2f;
    public const int EmptyHitCost = 10;
    public const float HitWindow = 0.02f;

    /// <summary>The marker's pieces take the colour of this child; a marker has at least this many and one more.</summary>
    public const int ColourChild = 4;

    /// <summary>Players inside, or in a hit area the enemy hit colliders inside.</summary>
    public int counter;

    /// <summary>The partner marker of the co-op reach goal.</summary>
    public AreaTriggerTut? otherTrigger;

    /// <summary>The hit area fires.</summary>
    public bool activated;

    /// <summary>The player an empty hit costs health.</summary>
    public Player? player;

    public bool can = true;

    private SpriteRenderer[] _lines = [];
    private Color _colour = Color.White;
    private bool _rising = true;

    private MissionRules Rules => MissionRules.For(Runtime.ActiveScene);

    protected override void Start()
    {
        var count = Transform.ChildCount;
        _lines = new SpriteRenderer[count];
        var found = 0;
        for (var i = 0; i < count; i++)
            if (Transform.GetChild(i).GameObject.GetComponent<SpriteRenderer>() is { } line) _lines[found++] = line;
        Array.Resize(ref _lines, found);
        if (found <= ColourChild)
        {
            Log.Error($"{this}: a marker needs at least {ColourChild + 1} line sprites, it has {found}.");
            return;
        }
        _colour = _lines[ColourChild].Color.WithAlpha(MaxOpacity);
    }

    protected override void Update()
    {
        var step = PulseSpeed * Time.DeltaTime;
        var alpha = _colour.A + (_rising ? step : -step);
        if (alpha >= MaxOpacity) (alpha, _rising) = (MaxOpacity, false);
        else if (alpha <= MinOpacity) (alpha, _rising) = (MinOpacity, true);
        _colour = _colour.WithAlpha(alpha);
        foreach (var line in _lines) line.Color = _colour;

        if (!activated || !can) return;
        if (counter != 0)
        {
            Invoke(nameof(Deactivate), HitWindow);
            can = false;
        }
        else
        {
            if (player is not null) player.health -= EmptyHitCost;
            activated = false;
        }
    }

    /// <summary>The hit area's window is over.</summary>
    public void Deactivate()
    {
        can = true;
        activated = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var rules = Rules;
        if (rules.FiringArmsHitArea)
        {
            if (other.Tag == EnemyTemplates.HitChildName) counter++;
            return;
        }
        if (other.Tag != Player.PlayerTag) return;
        var avatar = other.GameObject.GetComponent<Player>();
        if (GameSettings.coopMode)
        {
            counter++;
            if (rules.ReachingAreaWins)
            {
                if (otherTrigger is { counter: > 0 }) Win();
            }
            else Reached(avatar);
            return;
        }
        if (rules.ReachingAreaWins)
        {
            Win();
            return;
        }
        Reached(avatar);
        if (avatar?.GetComponent<Body>() is { } body) body.Kind = BodyKind.Kinematic;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!activated || !Rules.FiringArmsHitArea || other.Tag != EnemyTemplates.HitChildName) return;
        Destroy(other.Transform.Parent?.GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Rules.FiringArmsHitArea)
        {
            if (other.Tag != EnemyTemplates.HitChildName) return;
            counter--;
            Log.Info("Collision Exit!!!");
        }
        else if (GameSettings.coopMode && other.Tag == Player.PlayerTag) counter--;
    }

    private void Reached(Player? avatar)
    {
        var tutorial = Find(TutorialInstructions.ObjectName)?.GetComponent<TutorialInstructions>();
        var index = (avatar?.player ?? 1) - 1;
        if (tutorial is not null && (uint)index < (uint)tutorial.isInArea.Length) tutorial.isInArea[index] = true;
    }

    private void Win() => Find(Timer.ObjectName)?.GetComponent<Timer>()?.Victory();
}
