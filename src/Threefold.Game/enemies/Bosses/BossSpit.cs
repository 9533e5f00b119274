using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// A spit of the first boss, taken from the boss's own pool "Spit": it grows in place for 1.5 s,
/// then flies (an aimed spit towards where player 1 stood, at the game's pace; the others along
/// their own angle), fades out after hitting a player and goes back to the pool once faded or past
/// the arena's left edge. Its colour is the template's, taken when it is made and given back at every
/// spawn, so a spit that faded never comes back invisible.
/// </summary>
public sealed class BossSpit : Component, IPooledObject
{
    /// <summary>Spits past this x are put back.</summary>
    public const float LeftEdge = -11.36f;

    public const float AimDelay = 1.5f;
    public const float FadeSpeed = 8f;

    public float moveSpeed;

    /// <summary>Growth per second while it swells to <see cref="maxSize"/>.</summary>
    public float scaleSpeed = 2f;
    public float maxSize = 1f;
    public Vector3 direction;
    public bool moveToPlayer;
    public Vector3 target;
    public bool canMove;
    public bool canBeDestroyed;
    public Color c = Color.White;
    public float alphaSpeed = FadeSpeed;
    public float angle;
    public Transform? shadow;
    public int damage;

    /// <summary>The colour the template gave the spit: every spawn starts from it.</summary>
    public Color templateColor = Color.White;

    private SpriteRenderer? _sprite;
    private Action? _move;

    protected override void Awake()
    {
        _sprite = GetComponent<SpriteRenderer>();
        templateColor = _sprite?.Color ?? Color.White;
        _move = Move;
    }

    /// <summary>Taken from the pool: back to the template's colour, unscaled, aiming again in 1.5 s.</summary>
    public void OnObjectSpawn()
    {
        CancelInvoke();
        canMove = false;
        canBeDestroyed = false;
        Invoke(_move!, AimDelay);
        if (Find(Player.SinglePlayerName) is { } player) target = player.Transform.Position;
        c = templateColor;
        if (_sprite is not null) _sprite.Color = c;
        alphaSpeed = FadeSpeed;
        Transform.LocalScale = Vector2.Zero;
        if (!GameSettings.shadows && shadow is not null)
        {
            Destroy(shadow.GameObject);
            shadow = null;
        }
    }

    /// <summary>Aims at player 1 (or where it last stood) and lets the spit fly.</summary>
    public void Move()
    {
        if (Find(Player.SinglePlayerName) is { } player) target = player.Transform.Position;
        var to = new Vector2(target.X, target.Y) - Transform.Position2;
        direction = to.LengthSquared() > 0f ? new Vector3(Vector2.Normalize(to), 0f) : Vector3.Zero;
        canMove = true;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (shadow is { GameObject.IsDestroyed: false } && GameSettings.shadows)
        {
            var p = Transform.Position;
            shadow.Position = new Vector3(p.X - 0.05f, p.Y - 0.05f, p.Z + 0.01f);
        }
        if (canMove) Fly(dt);
        if (canBeDestroyed) Fade(dt);
        else Grow(dt);
        if (GameObject.ActiveSelf && Transform.Position.X < LeftEdge) GameObject.SetActive(false);
    }

    private void Fly(float dt)
    {
        if (moveToPlayer)
        {
            angle = MathF.Atan2(direction.Y, direction.X) * Angles.Rad2Deg;
            Transform.Rotation = angle;
            Transform.Position += direction * (moveSpeed * GameSettings.relativeSpeed * dt);
            return;
        }
        var heading = Angles.Direction(Transform.Rotation) * (moveSpeed * dt);
        Transform.Position += new Vector3(heading, 0f);
    }

    private void Fade(float dt)
    {
        var scale = Transform.LocalScale;
        if (scale.X > 0f)
        {
            Transform.LocalScale = new Vector2(scale.X - FadeSpeed * dt, scale.Y - FadeSpeed * dt);
            c = c.WithAlpha(c.A - alphaSpeed * dt);
            if (_sprite is not null) _sprite.Color = c;
        }
        if (Transform.LocalScale.X <= 0f) GameObject.SetActive(false);
    }

    private void Grow(float dt)
    {
        var scale = Transform.LocalScale;
        if (scale.X >= maxSize) return;
        var grown = MathF.Min(maxSize, scale.X + scaleSpeed * dt);
        Transform.LocalScale = new Vector2(grown, MathF.Min(maxSize, scale.Y + scaleSpeed * dt));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (canBeDestroyed || !other.GameObject.CompareTag(Player.PlayerTag) || other.GameObject.GetComponent<Player>() is not { } player) return;
        moveSpeed = 1f;
        if (!player.isInvincible) player.health -= damage;
        canBeDestroyed = true;
    }
}
