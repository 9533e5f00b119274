using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// A pooled blood splat. Each time it is taken from its pool it shows at full colour at a random
/// turn, starts to fade 2 s later at the game's pace and switches itself off once it is clear, which
/// leaves it in the pool for the next use.
/// </summary>
public sealed class Blood : Component, IPooledObject
{
    /// <summary>Seconds a fresh splat shows before it starts to fade.</summary>
    public const float FadeDelay = 2f;

    /// <summary>The colour of a fresh splat.</summary>
    public Color cStandard = Color.White;

    /// <summary>The colour shown now.</summary>
    public Color color = Color.White;

    public bool startDestroying;

    private SpriteRenderer? _sprite;

    private SpriteRenderer? Sprite => _sprite ??= GetComponent<SpriteRenderer>();

    public void OnObjectSpawn()
    {
        startDestroying = false;
        CancelInvoke();
        Invoke(nameof(StartDestroying), FadeDelay);
        color = cStandard;
        if (Sprite is { } sprite) sprite.Color = cStandard;
        Transform.Rotation = Random.Range(0f, 360f);
    }

    /// <summary>The splat begins to fade.</summary>
    public void StartDestroying() => startDestroying = true;

    protected override void Update()
    {
        if (!startDestroying) return;
        color = color.WithAlpha(color.A - Time.DeltaTime * GameSettings.relativeSpeed);
        if (Sprite is { } sprite) sprite.Color = color;
        if (color.A <= 0f) GameObject.SetActive(false);
    }
}
