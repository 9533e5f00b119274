using Threefold.Engine.Core;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Scenes;

/// <summary>Fades a sprite out over its last second and then removes the object.</summary>
public sealed class ShowcaseFade : Component
{
    public float life = 6f;

    private SpriteRenderer? _sprite;

    protected override void Awake() => _sprite = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        life -= Time.DeltaTime;
        if (_sprite is not null) _sprite.Color = _sprite.Color.WithAlpha(Math.Clamp(life, 0f, 1f));
        if (life <= 0f) Destroy(GameObject);
    }
}
