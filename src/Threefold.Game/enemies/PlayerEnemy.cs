using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Missions;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// The unarmed avatar of the stealth missions, tagged "Player" without a <c>Player</c> component.
/// It walks by its movement stick or its player's keys, stopped by walls and held near the camera;
/// heals from medipacks; loses health only to the guards' sights; reports its defeat to the referee
/// once at 0 health; and can be revived by the defeat screen. It takes over its head-up display
/// slot: its health shows, the fire, weapon-change and equipment buttons, the aiming stick and the
/// ammunition and equipment widgets are switched off.
/// </summary>
public sealed class PlayerEnemy : Component
{
    /// <summary>Health after a revival, and seconds of invincibility that follow it.</summary>
    public const int RevivalHealth = 50;

    public const float RevivalInvincibility = 2f;

    /// <summary>How far ahead a wall stops a step along an axis.</summary>
    public const float RayToWalls = 0.6f;

    /// <summary>How far from the camera's centre the avatar may go.</summary>
    public const float ReachX = 8.5f, ReachY = 4.6f;

    public const float ShadowOffset = 0.05f;

    public Template? shadow;
    public SpriteAnimator? legs;
    public int player = 1;
    public float speed = 5f;
    public float rotationSpeed = 500f;
    public int health = 100;
    public int maxHealth = 100;

    /// <summary>The guards' sights do no damage while set.</summary>
    public bool isInvincible;

    /// <summary>The defeat has been reported.</summary>
    public bool isDead;

    public Text? healthText;
    public GameInterface? gameInterface;
    public Transform? cameraPos;
    public VirtualJoystick? joystickMovement;
    public int solidDetection;

    /// <summary>The body sprite the drop shadow copies.</summary>
    public Transform? body;

    private readonly NumberText _healthShown = new();

    /// <summary>The head-up display slot: 0 in single play, the player's number in co-op.</summary>
    public int Slot => GameSettings.coopMode ? player : player - 1;

    protected override void Start()
    {
        isInvincible = false;
        isDead = false;
        LoseScreen.playerEnemy = this;
        maxHealth = health = 100 + 15 * ((GameSettings.upgrade[10] ? 1 : 0) + (GameSettings.upgrade[11] ? 1 : 0));
        gameInterface ??= Find(GameInterface.ObjectName)?.GetComponent<GameInterface>();
        cameraPos ??= Find(Player.MainCameraName)?.Transform;
        TakeSlot();
        SetLegs(0f);
        if (GameSettings.shadows && shadow is not null) Shadow.Cast(Runtime, shadow, body ?? Transform, ShadowOffset);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(LoseScreen.playerEnemy, this)) LoseScreen.playerEnemy = null;
    }

    protected override void Update()
    {
        if (GameSettings.pauseEverything)
        {
            SetLegs(0f);
            return;
        }
        _healthShown.Show(healthText, "", health);
        if (health <= 0 && !isDead)
        {
            isDead = true;
            Find(Timer.ObjectName)?.GetComponent<Timer>()?.Lose();
            Log.Info("Mission gescheitert!");
        }
        var (h, v) = Steering();
        if (h != 0f || v != 0f || joystickMovement is { JoystickActivated: true }) JoystickMovement();
        else SetLegs(0f);
    }

    /// <summary>One frame of walking: each axis stopped by a wall just ahead, then held near the camera, turning to where it goes.</summary>
    public void JoystickMovement()
    {
        var (h, v) = Steering();
        var physics = Runtime.Physics();
        var from = Transform.Position2;
        if (h != 0f && physics.Raycast(from, new Vector2(h, 0f), RayToWalls, solidDetection)) h = 0f;
        if (v != 0f && physics.Raycast(from, new Vector2(0f, v), RayToWalls, solidDetection)) v = 0f;
        SetLegs(h != 0f || v != 0f ? 1f : 0f);
        var to = from + new Vector2(h, v) * speed * Time.DeltaTime;
        if (cameraPos is { GameObject.IsDestroyed: false } camera)
        {
            var reach = new Vector2(ReachX, ReachY);
            to = Vector2.Clamp(to, camera.Position2 - reach, camera.Position2 + reach);
        }
        Transform.Position2 = to;
        if (h == 0f && v == 0f) return;
        Transform.Rotation = Angles.MoveTowards(Transform.Rotation, MathF.Atan2(v, h) * Angles.Rad2Deg,
            rotationSpeed * GameSettings.relativeSpeed * Time.DeltaTime);
    }

    /// <summary>Back with 50 health, invincible for 2 s.</summary>
    public void Revive()
    {
        isInvincible = true;
        health = RevivalHealth;
        Invoke(nameof(IsNotInvincible), RevivalInvincibility);
    }

    public void IsNotInvincible() => isInvincible = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Item.ItemTag) || other.GameObject.GetComponent<Item>() is not { isCollected: false } item) return;
        if (item.itemType == Item.ItemType.Medipack) health = Math.Min(maxHealth, health + maxHealth / 2);
        item.isCollected = true;
        item.DestroyItem();
    }

    // The stick, or else this player's keys (the stick falls back to them); the keys alone without a stick.
    private (float H, float V) Steering()
    {
        if (joystickMovement is { IsDestroyed: false } stick) return (stick.Horizontal, stick.Vertical);
        var keys = PlayerControls.Of(player);
        return (Input.GetAxisRaw(keys.Horizontal), Input.GetAxisRaw(keys.Vertical));
    }

    private void TakeSlot()
    {
        var hud = gameInterface;
        if (hud is null) return;
        var i = Slot;
        healthText = Player.Entry(hud.healthText, i);
        joystickMovement = Player.Entry(hud.joystick, i);
        if (joystickMovement is not null) joystickMovement.player = player;
        // Nothing to fire, change or aim: the slot's weapon controls go, and stay gone when the layout is redone.
        hud.DisarmSlot(i);
    }

    private void SetLegs(float value)
    {
        if (legs is not null) legs.Speed = value;
    }

}
