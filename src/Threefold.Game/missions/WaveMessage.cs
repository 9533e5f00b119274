using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// A round message ("Round starts!" or "Round cleared!"): it grows and fades in, stays 3 s and then
/// shrinks and fades out to nothing. It runs on unscaled time, so it also moves while the game stands still.
/// </summary>
public sealed class WaveMessage : Component
{
    public const int SinglePlay = 0;
    public const int TowardsPlayer1 = 1;
    public const int TowardsPlayer2 = 2;
    public const float ShowSeconds = 3f;

    /// <summary>True: the round-start message; false: the round-over message.</summary>
    public bool roundStart = true;

    /// <summary>0 single play, 1 turned towards co-op player 1, 2 towards player 2.</summary>
    public int type;

    /// <summary>Scale and opacity change per second.</summary>
    public float scaleSpeed = 4f;

    public float alphaSpeed = 4f;

    public bool disappear;

    private Text? _text;
    private Color _color;

    protected override void Start()
    {
        disappear = false;
        _text = GetComponent<Text>();
        if (_text is not null)
        {
            _text.Alignment = TextAnchor.MiddleCenter;
            _color = _text.Color;
            _text.Content = World.localisation.GetText(roundStart ? "TXT_ROUNDSTART" : "TXT_ROUNDOVER");
        }
        Invoke(nameof(Disappear), ShowSeconds);
        var rect = UiRect.Of(GameObject);
        switch (type)
        {
            case SinglePlay:
                rect.AnchoredPosition = new Vector2(0f, -177f);
                break;
            case TowardsPlayer1:
                Place(rect, 270f, -150f);
                break;
            case TowardsPlayer2:
                Place(rect, 90f, 150f);
                break;
        }
    }

    private static void Place(UiRect rect, float turn, float x)
    {
        rect.Transform.LocalRotation = turn;
        rect.SetAnchor(new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = new Vector2(x, 0f);
    }

    /// <summary>Starts the fade-out.</summary>
    public void Disappear() => disappear = true;

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        var scale = Transform.LocalScale.X;
        if (!disappear)
        {
            _color = _color.WithAlpha(Math.Min(1f, _color.A + alphaSpeed * dt));
            if (scale < 1f) scale = Math.Min(1f, scale + scaleSpeed * dt);
        }
        else
        {
            _color = _color.WithAlpha(Math.Max(0f, _color.A - alphaSpeed * dt));
            scale = Math.Max(0f, scale - scaleSpeed * dt);
        }
        Transform.LocalScale = new Vector2(scale, scale);
        if (_text is not null) _text.Color = _color;
        if (disappear && scale <= 0f) Destroy(GameObject);
    }
}
