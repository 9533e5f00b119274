using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// The avatar's walking: by its movement stick or the keys, stopped by walls, held inside the
/// area around the camera's centre and inside the playfield, turning to where it walks unless it
/// fires, the legs' animation and the survival speed boost.
/// </summary>
internal sealed class PlayerMovement(Player p)
{
    private const float RayToWalls = 0.6f;

    /// <summary>How far inside the playfield's edge the avatar stays, as it stays inside the view.</summary>
    private const float PlayfieldMargin = 0.5f;

    private Screens.Game? _playfield;

    /// <summary>
    /// Recomputes how far from the camera's centre the avatar may go: half a unit inside the view;
    /// and takes the playfield from the main camera.
    /// </summary>
    public void SetBoundary()
    {
        var main = p.Find(Player.MainCameraName);
        _playfield = main?.GetComponent<Screens.Game>();
        var view = main?.GetComponent<Camera>();
        if (view is null) return;
        var s = view.OrthographicSize;
        float w = p.Runtime.Platform.ScreenWidth, h = p.Runtime.Platform.ScreenHeight;
        p.boundaryX = 2f * s / h * w * view.Viewport.Width * 0.5f - 0.5f;
        p.boundaryY = s - 0.5f;
    }

    public void Move()
    {
        var keys = PlayerControls.Of(p.player);
        var h = p.joystickMovement?.Horizontal ?? p.Input.GetAxisRaw(keys.Horizontal);
        var v = p.joystickMovement?.Vertical ?? p.Input.GetAxisRaw(keys.Vertical);
        var physics = p.Runtime.Physics();
        var from = p.Transform.Position2;
        if (h != 0f && physics.Raycast(from, new Vector2(h, 0f), RayToWalls, p.solidDetection)) h = 0f;
        if (v != 0f && physics.Raycast(from, new Vector2(0f, v), RayToWalls, p.solidDetection)) v = 0f;
        SetLegSpeed(h != 0f || v != 0f ? 1f : 0f);
        var step = new Vector2(h, v) * (p.speed + 0.5f * p.speedBoost) * p.Time.DeltaTime;
        var to = from + step;
        if (p.cameraPos is not null)
        {
            var reach = new Vector2(p.boundaryX, p.boundaryY);
            to = Vector2.Clamp(to, p.cameraPos.Position2 - reach, p.cameraPos.Position2 + reach);
        }
        // The playfield (centred on the origin) holds the avatar too, so the camera, which stops at
        // its edges, always shows him.
        if (_playfield is { IsDestroyed: false } field)
        {
            var half = new Vector2(MathF.Max(0f, field.width / 2f - PlayfieldMargin), MathF.Max(0f, field.height / 2f - PlayfieldMargin));
            to = Vector2.Clamp(to, -half, half);
        }
        p.Transform.Position2 = to;
        // The avatar faces where it walks, by stick or by keys, unless it is firing.
        if (p.shootPhase || (h == 0f && v == 0f)) return;
        TurnTowards(MathF.Atan2(v, h) * Angles.Rad2Deg + p.offset);
    }

    /// <summary>One turning step towards an angle at the avatar's turning speed and the game's pace.</summary>
    public void TurnTowards(float angle) =>
        p.Transform.Rotation = Angles.MoveTowards(p.Transform.Rotation, angle, p.rotationSpeed * GameSettings.relativeSpeed * p.Time.DeltaTime);

    public void SetLegSpeed(float value)
    {
        if (p.currentLegs is not null) p.currentLegs.Speed = value;
    }

    /// <summary>The survival speed boost runs out with its timer.</summary>
    public void SpeedBoostStep()
    {
        if (p.speedBoost != 1) return;
        p.speedBoostTimer -= p.Time.DeltaTime;
        if (p.speedBoostTimer > 0f) return;
        p.speedBoost = 0;
        p.speedBoostTimer = 0f;
    }
}
