using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// The target walker: a creature of the mission's planet that walks at the players, with a solid
/// body, a hit child that takes the bullets, a drop shadow and the scene's blood. And the scene pooler's
/// blood pool.
/// </summary>
public static class EnemyTemplates
{
    public const string WalkerName = "EnemyWalker";

    /// <summary>Name and tag of the walker's child that bullets hit.</summary>
    public const string HitChildName = "EnemyHit";

    public static void Register(Runtime runtime) => runtime.Templates.Register(WalkerName, BuildWalker);

    /// <summary>The scene's blood pool, for the pooler on "Interface".</summary>
    public static ObjectPooler.Pool BloodPool(Runtime runtime) => new()
    {
        tag = EnemyGore.BloodPool,
        template = runtime.Templates.Get(SceneHelperTemplates.BloodSplatName),
        size = PlayTuning.BloodPoolSize,
    };

    private static GameObject BuildWalker(Runtime rt)
    {
        var art = GameContent.Art.EnemyWalker(SceneHelperTemplates.CurrentPlanet);
        var go = rt.CreateObject("Enemy");
        go.Tag = Enemy.EnemyTag;
        go.Layer = GameLayers.Enemy;
        go.AddComponent<SpriteRenderer>().Sprite = art.Frames[0];
        var legs = go.AddComponent<SpriteAnimator>();
        legs.Frames = art.Frames;
        legs.FramesPerSecond = PlayTuning.WalkerFramesPerSecond;
        go.AddComponent<Body>();
        go.AddComponent<CircleCollider>().Radius = PlayTuning.WalkerBodyRadius;

        var hit = rt.CreateObject(HitChildName, go.Transform);
        hit.Tag = HitChildName;
        hit.Layer = GameLayers.EnemyHit;
        var hitArea = hit.AddComponent<CircleCollider>();
        hitArea.Radius = PlayTuning.WalkerHitRadius;
        hitArea.IsTrigger = true;
        var relay = hit.AddComponent<BulletCollider>();
        relay.enemy = go;
        relay.colliderBothArms = hitArea;

        var enemy = go.AddComponent<Enemy>();
        enemy.health = PlayTuning.WalkerHealth;
        enemy.moveSpeed = PlayTuning.WalkerSpeed;
        enemy.rotationSpeed = PlayTuning.WalkerTurnSpeed;
        enemy.currencyPlus = PlayTuning.WalkerCurrency;
        enemy.legs = legs;
        enemy.bulletHitCollider = hit;
        enemy.shadow = rt.Templates.Get(SceneHelperTemplates.ShadowName);
        return go;
    }
}
