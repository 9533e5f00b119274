using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Engine.UI;

/// <summary>
/// Scales a canvas with the screen against a reference resolution: the scale that makes the
/// reference width fill the screen's width and the one for the height are blended in log space
/// by <see cref="MatchWidthOrHeight"/> (0 width, 1 height), so that halving one side and doubling
/// the other cancel out at 0.5.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private float _match;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            RefreshCanvas();
        }
    }

    /// <summary>0 matches the width, 1 the height; clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            RefreshCanvas();
        }
    }

    /// <summary>Screen pixels per canvas unit on a screen of that size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        var logWidth = MathF.Log2(screenWidth / _referenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }

    protected override void Awake() => RefreshCanvas();

    private void RefreshCanvas()
    {
        if (GameObject is null) return;
        GetComponent<Canvas>()?.Refresh();
    }
}
