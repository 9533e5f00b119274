using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// Drives the main camera of a mission or survival scene. When created it picks the view size from
/// the screen's aspect ratio and the mode and works out how far the camera may travel before it would
/// show beyond the playfield. After every frame it places the camera: on the player (in co-op the
/// players' midpoint) within those limits, held at <see cref="pos"/>, or following within a small
/// locked square, and adds a short random shake while <see cref="shakeDuration"/> lasts. Level
/// mechanics switch between the modes by writing the public fields.
/// </summary>
public sealed class CameraMovement : Component
{
    /// <summary>The depth of the camera while it follows the players.</summary>
    public const float FollowDepth = -30f;

    /// <summary>Screen width over height, rounded to two decimals.</summary>
    public float rationNumber;

    public GameObject? player;
    public GameObject? player2;

    /// <summary>How far the camera's centre may move from the playfield's centre.</summary>
    public float xPos;

    public float yPos;
    public float xOffset;
    public float yOffset;

    /// <summary>The fixed position used while neither following nor locked.</summary>
    public Vector3 pos;

    public bool lockToPosition;
    public Vector3 lockedPosition;

    /// <summary>Half the side of the locked square.</summary>
    public float maxDistance;

    /// <summary>What the camera moves: its own transform unless the scene names another.</summary>
    public Transform? transform;

    public float shakeDuration;
    public float shakeMagnitude = 0.05f;
    public float dampingSpeed = 1f;
    public bool isFollowing = true;
    public float width;
    public float height;

    protected override void Awake()
    {
        var game = GetComponent<Screens.Game>()!;
        width = game.width;
        height = game.height;
        xOffset = game.xOffset;
        yOffset = game.yOffset;
        transform ??= Transform;
        var screen = Runtime.Platform;
        rationNumber = MathF.Round((float)screen.ScreenWidth / screen.ScreenHeight * 100f) / 100f;
        FindPlayers();

        var camera = GetComponent<Camera>()!;
        var size = ViewSize(rationNumber, GameSettings.coopMode);
        camera.OrthographicSize = size;
        var viewWidth = 2f * size / screen.ScreenHeight * screen.ScreenWidth * camera.Viewport.Width;
        xPos = MathF.Max(0f, (width - xOffset) / 2f - viewWidth / 2f);
        yPos = MathF.Max(0f, (height - yOffset) / 2f - size);
        shakeMagnitude = GameSettings.cameraShakeStrength switch
        {
            0 => 0f,
            1 => 0.02f,
            2 => 0.05f,
            _ => shakeMagnitude,
        };
    }

    /// <summary>The camera's half-height in units for a rounded aspect ratio, in single play or co-op.</summary>
    public static float ViewSize(float ratio, bool coop)
    {
        if (ratio >= 1.7f && ratio <= 1.86f) return coop ? 6f : 5f;
        if (ratio == 1.67f) return coop ? 6.4f : 5.35f;
        if (ratio == 1.6f) return coop ? 6.65f : 5.55f;
        if (ratio == 1.5f) return coop ? 7.1f : 5.95f;
        if (ratio == 1.33f) return coop ? 8f : 6.65f;
        return coop ? 6f : 5f;
    }

    protected override void LateUpdate()
    {
        var shaking = shakeDuration > 0f;
        if (AimPoint(shaking, out var aim))
        {
            if (shaking) aim += ShakeOffset();
            transform!.Position = aim;
        }
        if (shaking) shakeDuration -= Time.DeltaTime * dampingSpeed;
        else shakeDuration = 0f;
    }

    // Where the camera goes this frame before the shake; false when it stays where it is.
    private bool AimPoint(bool shaking, out Vector3 aim)
    {
        if (!isFollowing && !lockToPosition)
        {
            var held = shaking ? pos + ShakeOffset() : pos;
            aim = new Vector3(Math.Clamp(held.X, -xPos, xPos), Math.Clamp(held.Y, -yPos, yPos), held.Z);
            return true;
        }
        if (!PlayersPoint(out var centre))
        {
            aim = default;
            return false;
        }
        var min = isFollowing ? new Vector2(-xPos, -yPos) : new Vector2(lockedPosition.X - maxDistance, lockedPosition.Y - maxDistance);
        var max = isFollowing ? new Vector2(xPos, yPos) : new Vector2(lockedPosition.X + maxDistance, lockedPosition.Y + maxDistance);
        var clamped = Vector2.Clamp(centre, min, max);
        aim = new Vector3(clamped, FollowDepth);
        return true;
    }

    // Player 1's position, or in co-op the midpoint of both; false when a player it needs is gone.
    private bool PlayersPoint(out Vector2 centre)
    {
        centre = default;
        if (player is not { IsDestroyed: false } one) return false;
        if (!GameSettings.coopMode)
        {
            centre = one.Transform.Position2;
            return true;
        }
        if (player2 is not { IsDestroyed: false } two) return false;
        centre = (one.Transform.Position2 + two.Transform.Position2) / 2f;
        return true;
    }

    private Vector3 ShakeOffset() => Random.InsideUnitSphere() * shakeMagnitude;

    // Active objects tagged "Player", numbered by the armed avatar's number, or else by the unarmed one's.
    private void FindPlayers()
    {
        var players = Runtime.ObjectsWithTag("Player");
        if (players.Count == 0) return;
        var armed = players[0].GetComponent<Player>() is not null;
        for (var i = 0; i < players.Count; i++)
        {
            var number = armed ? players[i].GetComponent<Player>()?.player : players[i].GetComponent<PlayerEnemy>()?.player;
            if (number == 1) player = players[i];
            else if (number == 2) player2 = players[i];
        }
    }
}
