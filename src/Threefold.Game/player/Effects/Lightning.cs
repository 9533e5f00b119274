/*
 * Takes the sprite's colour once at the start, then rewrites its transparency each frame from a
 * value that climbs or falls at a steady rate.
 */
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Players;

/// <summary>A scenery sprite whose transparency pulses between 0.3 and 0.7 on frame time, whatever the game's pace.</summary>
public sealed class Lightning : Component
{
    private const float Rate = 2f;
    private const float Low = 0.3f;
    private const float High = 0.7f;

    public Color color;
    public float alpha;
    public bool alphaUp;

    private SpriteRenderer? _sprite;

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        color = _sprite?.Color ?? Color.White;
    }

    protected override void Update()
    {
        // The direction turns only once a limit is reached or passed, so alpha can overshoot by
        // one frame's step; unless set beforehand it starts at 0 and climbs first.
        if (alphaUp && alpha >= High) alphaUp = false;
        else if (!alphaUp && alpha <= Low) alphaUp = true;
        alpha += (alphaUp ? Rate : -Rate) * Time.DeltaTime;
        if (_sprite is not null) _sprite.Color = color.WithAlpha(alpha);
    }
}
