using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// The protected radius around a charging field: an enemy that enters it spoils the side goal and
/// drains the charge by an amount that grows with the difficulty, never below 0.
/// </summary>
public sealed class RadiusDamage : Component
{
    // Charge lost per enemy by difficulty: Easy, Normal, Hard, Extreme.
    private static readonly float[] Drain = [3f, 10f, 15f, 20f];

    /// <summary>The mission's referee, which holds the charge; the scene's "GameTimer" when none is given.</summary>
    public Timer? game;

    protected override void Start() => game ??= Find(Timer.ObjectName)?.GetComponent<Timer>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Enemy")) return;
        SideGoal.Clear();
        if (game is null) return;
        game.loadingStatus = Math.Max(0f, game.loadingStatus - Drain[(int)GameSettings.difficulty]);
    }
}
