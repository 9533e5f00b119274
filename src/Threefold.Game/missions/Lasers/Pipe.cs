using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.State;
using Avatar = Threefold.Game.Players.Player;

namespace Threefold.Game.Missions;

/// <summary>
/// One lane of a laser grid: fired by its <see cref="LaserMission"/>, it warns for
/// <see cref="timer"/> seconds, burns for 2 s and goes out. Its turn sets its beam: 0 degrees
/// 16 units along +x, 270 degrees 10 units along −y; any other turn gives no beam. It hurts
/// players only, and no shield keeps it off.
/// </summary>
public sealed class Pipe : Component
{
    public const float BurnTime = 2f;
    public const float AcrossLength = 16f;
    public const float DownLength = 10f;

    public bool createLaser;
    public bool warningLaser = true;
    public int playerDetection = GameLayers.Mask(GameLayers.Player);
    public LineRenderer? line;
    public Color standardColor = Color.White;
    public Color warningColor = Color.FromHex("FFC94A");
    public float timer = 2f;
    public bool canStartTimer = true;
    public bool getDamaged;
    public Vector3 pos;

    private BeamLook? _look;

    protected override void Start()
    {
        line ??= GetComponent<LineRenderer>();
        _look = GetComponent<BeamLook>();
        getDamaged = false;
        Hide();
        pos = Transform.Position + Vector3.UnitZ;
    }

    protected override void Update()
    {
        if (createLaser) CreateLaser(timer);
    }

    /// <summary>This frame's beam, warning for <paramref name="time"/> seconds from the first frame it is fired.</summary>
    public void CreateLaser(float time)
    {
        if (canStartTimer)
        {
            Invoke(nameof(WarningLaser), time);
            canStartTimer = false;
        }
        var turn = Transform.Rotation;
        var (direction, length, side) = turn == 0f ? (Vector2.UnitX, AcrossLength, new Vector2(0f, Laser.RayOffset))
            : turn == 270f ? (-Vector2.UnitY, DownLength, new Vector2(Laser.RayOffset, 0f))
            : (Vector2.UnitX, 0f, Vector2.Zero);
        var origin = new Vector2(pos.X, pos.Y);
        var to = new Vector3(origin + direction * length, pos.Z);
        var physics = Runtime.Physics();
        var first = length > 0f ? physics.Raycast(origin + side, direction, length, playerDetection) : default;
        var second = length > 0f ? physics.Raycast(origin - side, direction, length, playerDetection) : default;
        var struck = Laser.Struck(first, second, Laser.PlayerTag);
        BeamLook.Draw(line, _look, pos, to, warningLaser ? warningColor : standardColor, warningLaser, warningLaser ? null : struck?.Transform.Position2);
        if (warningLaser || struck is null || getDamaged) return;
        if (struck.GetComponent<Avatar>() is { isInvincible: false } avatar)
            avatar.health -= GameSettings.difficulty == GameSettings.Difficulty.Extreme ? 2 : 1;
        getDamaged = true;
        Invoke(nameof(GetDamaged), Rearm(GameSettings.difficulty));
    }

    public static float Rearm(GameSettings.Difficulty difficulty) => difficulty switch
    {
        GameSettings.Difficulty.Easy => 0.2f,
        GameSettings.Difficulty.Normal => 0.05f,
        _ => 0f,
    };

    /// <summary>The warning is over: the pipe burns for 2 s.</summary>
    public void WarningLaser()
    {
        Invoke(nameof(StopLaser), BurnTime);
        warningLaser = false;
    }

    public void StopLaser()
    {
        Hide();
        createLaser = false;
        warningLaser = true;
    }

    public void GetDamaged() => getDamaged = false;

    private void Hide() => BeamLook.Hide(line, _look);
}
