using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// The colossus's acid glob: it flies along its own x axis at its speed (the game's pace does not
/// touch it) and ends on a player (hurting it unless invincible), a wall, a common enemy (which it
/// hurts, except on Extreme, where it passes through) or once it leaves the arena: past x = -11.36
/// or more than a unit beyond the playfield on any side. Its turret takes it from an engine pool,
/// so it comes back as new without a copy being made.
/// </summary>
public sealed class BossSpit2 : Component
{
    public const float LeftEdge = -11.36f;

    /// <summary>How far beyond the playfield a glob may fly before it ends.</summary>
    public const float FieldMargin = 1f;

    public const string BossName = "Boss3";

    /// <summary>The globs' tag, by which a scene can count them.</summary>
    public const string SpitTag = "BossSpit";

    public float moveSpeed = 12f;

    // Half the playfield plus the margin; infinite where the scene has no playfield.
    private float _halfWidth, _halfHeight;

    protected override void Start()
    {
        var field = Find(Player.MainCameraName)?.GetComponent<Screens.Game>();
        _halfWidth = field is null ? float.PositiveInfinity : field.width / 2f + FieldMargin;
        _halfHeight = field is null ? float.PositiveInfinity : field.height / 2f + FieldMargin;
    }

    protected override void Update()
    {
        Transform.Position += new System.Numerics.Vector3(Angles.Direction(Transform.Rotation) * (moveSpeed * Time.DeltaTime), 0f);
        var p = Transform.Position2;
        if (p.X < LeftEdge || MathF.Abs(p.X) > _halfWidth || MathF.Abs(p.Y) > _halfHeight) End();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(Player.PlayerTag) && go.GetComponent<Player>() is { } player)
        {
            if (!player.isInvincible) player.health -= PlayerDamage;
            End();
        }
        else if (go.CompareTag(EnemyDamage.WallTag))
        {
            End();
        }
        else if (go.CompareTag(Enemy.EnemyTag) && go.Name != BossName && go.GetComponent<Enemy>() is { } enemy
                 && GameSettings.difficulty != GameSettings.Difficulty.Extreme)
        {
            enemy.health -= GameSettings.difficulty == GameSettings.Difficulty.Hard ? 2f : 5f;
            End();
        }
    }

    /// <summary>What a glob costs a player by difficulty: 1, 5, 10, 20.</summary>
    public static int PlayerDamage => GameSettings.difficulty switch
    {
        GameSettings.Difficulty.Easy => 1,
        GameSettings.Difficulty.Normal => 5,
        GameSettings.Difficulty.Hard => 10,
        _ => 20,
    };

    private void End() => Runtime.Recycle(GameObject);
}
