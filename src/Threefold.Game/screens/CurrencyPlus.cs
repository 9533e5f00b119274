using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Screens;

/// <summary>
/// The floating "+" currency text a kill shows in a survival game, taken from the pool
/// "CurrencyPlus": it drifts towards the top of its player's view for 0.8 s, stands for 2 s and
/// switches itself off, which frees it for the pool.
/// </summary>
public sealed class CurrencyPlus : Component, IPooledObject
{
    public int player = 1;
    public Color c1 = Color.FromHex("FFD54A");
    public Color c2 = Color.FromHex("7FD4FF");
    public TextLabel? textMesh;
    public float speed = 1f;
    public float maxDistance;
    public bool canbeDestroyed;

    protected override void Awake() => textMesh ??= GetComponent<TextLabel>();

    /// <summary>Restarts the text where the pool put it.</summary>
    public void OnObjectSpawn()
    {
        CancelInvoke();
        maxDistance = 0.8f;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, -18f);
        if (GameSettings.coopMode) Transform.Rotation = player == 1 ? 270f : 90f;
        canbeDestroyed = false;
        if (textMesh is not null) textMesh.Color = player == 1 ? c1 : c2;
    }

    protected override void Update()
    {
        if (maxDistance > 0f)
        {
            var dt = Time.DeltaTime;
            var way = !GameSettings.coopMode ? Vector2.UnitY : player == 1 ? Vector2.UnitX : -Vector2.UnitX;
            Transform.Position2 += way * speed * dt;
            maxDistance -= dt;
            return;
        }
        if (canbeDestroyed) return;
        canbeDestroyed = true;
        Invoke(nameof(SelfDestroy), 2f);
    }

    /// <summary>Switches the text off; it stays in its pool for the next kill.</summary>
    public void SelfDestroy() => GameObject.SetActive(false);
}
