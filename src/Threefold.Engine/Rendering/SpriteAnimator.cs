using Threefold.Engine.Core;

namespace Threefold.Engine.Rendering;

/// <summary>
/// Shows a sequence of sprites on the sibling sprite renderer at a frame rate, on scaled time
/// times <see cref="Speed"/> (negative plays backwards). Without <see cref="Loop"/> it holds the
/// last frame and stops playing. Giving it a different frame array starts that one from frame 0.
/// </summary>
public sealed class SpriteAnimator : Component
{
    private Sprite[] _frames = [];
    private double _position;
    private SpriteRenderer? _renderer;

    public Sprite[] Frames
    {
        get => _frames;
        set
        {
            if (ReferenceEquals(_frames, value)) return;
            _frames = value ?? [];
            _position = 0;
            Apply();
        }
    }

    public float FramesPerSecond { get; set; } = 12f;

    /// <summary>Playback speed; 1 is the frame rate, 0 holds the frame.</summary>
    public float Speed { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    public bool Playing { get; set; } = true;

    /// <summary>The frame shown; setting it jumps there.</summary>
    public int Frame
    {
        get
        {
            var n = _frames.Length;
            if (n == 0) return 0;
            var i = (long)Math.Floor(_position);
            return Loop ? (int)(((i % n) + n) % n) : (int)Math.Clamp(i, 0, n - 1);
        }
        set
        {
            _position = value;
            Apply();
        }
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate()
    {
        if (!Playing || _frames.Length == 0) return;
        _position += Time.DeltaTime * Speed * FramesPerSecond;
        if (!Loop && (_position >= _frames.Length || _position < 0))
        {
            _position = Math.Clamp(_position, 0, _frames.Length - 1);
            Playing = false;
        }
        Apply();
    }

    private void Apply()
    {
        if (_frames.Length == 0 || GameObject is null) return;
        if (_renderer is null || _renderer.IsRemoved) _renderer = GetComponent<SpriteRenderer>();
        if (_renderer is not null) _renderer.Sprite = _frames[Frame];
    }
}
