using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// A box (tag "PushingBox") that its owner pushes along one axis at a time: the push is taken
/// from the owner's stick at contact (only from the side it pushes from), follows the stick on that
/// axis at the owner's speed, stops at anything of <see cref="solidDetection"/> and ends when the
/// contact ends or the stick turns against it. Box plates light under it; a box reset field puts it back.
/// </summary>
public sealed class PushingBox : Component
{
    public const string BoxTag = FieldObject.BoxTag;
    public const float Depth = 2f;
    public const float SetJoystickDelay = 0.02f;
    public const float CastSize = 0.5f;
    public const float CastDistance = 0.25f;
    public const float ShadowOffset = 0.05f;

    /// <summary>How far past the box's centre the owner must stand to push from that side.</summary>
    public const float SideMargin = 0.5f;

    public Vector3 startPos;
    public Transform? cam;
    public VirtualJoystick? joystick;
    public bool isMoving;
    public int solidDetection = GameLayers.Mask(GameLayers.Wall);
    public int player = 1;
    public Sprite?[] sprBox = [];
    public float speed;
    public float saveX, saveY;
    public Template? shadow;
    public GameObject? _shadow;

    protected override void Start()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, Depth);
        startPos = Transform.Position;
        cam = Find(Player.MainCameraName)?.Transform;
        Invoke(nameof(SetJoystick), SetJoystickDelay);
        if (GameSettings.coopMode && player < sprBox.Length && sprBox[player] is { } look && GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Sprite = look;
        if (GameSettings.shadows) _shadow = FollowingShadow.Make(this, shadow, ShadowOffset);
    }

    /// <summary>Takes the owner's movement stick and speed.</summary>
    public void SetJoystick()
    {
        foreach (var go in Runtime.ObjectsWithTag(Player.PlayerTag))
        {
            if (go.GetComponent<Player>() is not { } owner || owner.player != player) continue;
            joystick = owner.joystickMovement;
            speed = owner.speed;
            return;
        }
    }

    /// <summary>Puts the box back where it started; a push under way goes on.</summary>
    public void ResetPos() => Transform.Position = startPos;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Player.PlayerTag) || collision.GameObject.GetComponent<Player>() is not { } pusher || pusher.player != player)
            return;
        var (h, v) = Stick();
        var at = pusher.Transform.Position2;
        var here = Transform.Position2;
        if (MathF.Abs(h) > MathF.Abs(v))
        {
            saveX = (h > 0f && at.X > here.X - SideMargin) || (h < 0f && at.X < here.X + SideMargin) ? 0f : h;
            saveY = 0f;
        }
        else
        {
            saveX = 0f;
            saveY = (v > 0f && at.Y > here.Y - SideMargin) || (v < 0f && at.Y < here.Y + SideMargin) ? 0f : v;
        }
        isMoving = true;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.GameObject.GetComponent<Player>() is { } pusher && pusher.player == player) EndPush();
    }

    protected override void Update()
    {
        if (isMoving) MoveBox();
    }

    /// <summary>One push step: along the saved axis, unless something solid is in the way.</summary>
    public void MoveBox()
    {
        var (h, v) = Stick();
        var x = saveX != 0f ? h : 0f;
        if (x != 0f && Blocked(new Vector2(x, 0f), x >= 0f ? 0f : 180f)) x = 0f;
        var y = saveY != 0f ? v : 0f;
        if (y != 0f && Blocked(new Vector2(0f, y), y >= 0f ? 90f : -90f)) y = 0f;
        var p = Transform.Position;
        var step = new Vector2(x, y) * speed * Time.DeltaTime;
        Transform.Position = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
        if ((saveX > 0f && h < 0f) || (saveX < 0f && h > 0f) || (saveY > 0f && v < 0f) || (saveY < 0f && v > 0f)) EndPush();
    }

    private bool Blocked(Vector2 direction, float angle) =>
        Runtime.Physics().BoxCast(Transform.Position2, new Vector2(CastSize), angle, Vector2.Normalize(direction), CastDistance, solidDetection, hitTriggers: false);

    private void EndPush() => isMoving = false;

    private (float H, float V) Stick() => joystick is null ? (0f, 0f) : (joystick.Horizontal, joystick.Vertical);
}
