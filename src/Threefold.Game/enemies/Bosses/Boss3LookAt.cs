using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// A turret on the colossus's back. Idle it aims at the boss's target (in co-op at its own
/// player) and the boss fires its single spits through it; in a barrage it fires every 0.2 s,
/// spinning at 80 degrees a second or aiming at the boss's target, until the boss clears its flags.
/// </summary>
public sealed class Boss3LookAt : Component
{
    public const float BarrageInterval = 0.2f;
    public const float SpinSpeed = 80f;

    public Transform? ownTarget;
    public Template? spit;
    public float rotationSpeed = 500f;
    public Boss3? boss3;
    public bool spinningAttack;
    public bool fastAttack;
    public bool startedSpinning;

    private ObjectPool? _spits;
    private Action? _barrageShot;

    protected override void Awake() => _barrageShot = BarrageShot;

    protected override void Update()
    {
        if (spinningAttack || fastAttack)
        {
            if (!startedSpinning)
            {
                startedSpinning = true;
                InvokeRepeating(_barrageShot!, 0f, BarrageInterval);
            }
            if (spinningAttack) Transform.Rotation += SpinSpeed * Time.DeltaTime;
            else AimAt(boss3?.target);
            return;
        }
        if (startedSpinning)
        {
            startedSpinning = false;
            CancelInvoke(_barrageShot!);
        }
        AimAt(GameSettings.coopMode ? ownTarget : boss3?.target);
    }

    // One shot of the barrage; it ends itself once neither flag is set.
    private void BarrageShot()
    {
        if (!spinningAttack && !fastAttack)
        {
            startedSpinning = false;
            CancelInvoke(_barrageShot!);
            return;
        }
        CreateSpit(fastAttack ? 8f : 6f);
    }

    private void AimAt(Transform? point)
    {
        if (point is null || point.GameObject.IsDestroyed) return;
        var to = point.Position2 - Transform.Position2;
        if (to.LengthSquared() <= 0f) return;
        var step = rotationSpeed * GameSettings.relativeSpeed * Time.DeltaTime;
        Transform.Rotation = Angles.MoveTowards(Transform.Rotation, Angles.Of(to), step);
    }

    /// <summary>A glob from the turret's place, one unit further back, along the turret's turn, at that speed.</summary>
    public void CreateSpit(float speed)
    {
        if (spit is null) return;
        _spits ??= new ObjectPool(Runtime, spit);
        var p = Transform.Position;
        var made = _spits.Take(new Vector3(p.X, p.Y, p.Z + 1f), Transform.Rotation);
        if (made.GetComponent<BossSpit2>() is { } glob) glob.moveSpeed = speed;
    }
}
