using Threefold.Engine.Core;
using Threefold.Engine.Physics;

namespace Threefold.Game.State;

/// <summary>
/// The game's physics layers: their numbers, their names in the runtime's layer table and which
/// of them touch. Scenes and templates put objects on these layers and build their masks from them.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;

    /// <summary>The armed avatars and the stealth avatar.</summary>
    public const int Player = 8;

    /// <summary>Walking enemies' bodies.</summary>
    public const int Enemy = 9;

    /// <summary>Flying enemies and nests: the laser hits them directly.</summary>
    public const int EnemyFly = 10;

    /// <summary>The hit children of walking enemies, which take bullets and the laser.</summary>
    public const int EnemyHit = 11;

    /// <summary>Walls, doors and other solid scenery.</summary>
    public const int Wall = 12;

    /// <summary>Bullets, pellets and grenades.</summary>
    public const int Bullet = 13;

    /// <summary>Pickups.</summary>
    public const int Item = 14;

    /// <summary>Floor fields: ammunition, equipment and charging fields.</summary>
    public const int Field = 15;

    /// <summary>Area triggers of the level mechanics.</summary>
    public const int Trigger = 16;

    /// <summary>Explosions, blast waves, shields and the screen-wide kill flash.</summary>
    public const int Effect = 17;

    /// <summary>The players' damage zones, which only enemies touch.</summary>
    public const int PlayerDamage = 18;

    /// <summary>The bosses' bodies: solid to players, walls and enemies; bullets hit them through their hit triggers.</summary>
    public const int Boss = 19;

    /// <summary>The bosses' spits, which only players, walls and enemies meet.</summary>
    public const int BossShot = 20;

    private static readonly (int Layer, string Name)[] Names =
    [
        (Player, nameof(Player)),
        (Enemy, nameof(Enemy)),
        (EnemyFly, nameof(EnemyFly)),
        (EnemyHit, nameof(EnemyHit)),
        (Wall, nameof(Wall)),
        (Bullet, nameof(Bullet)),
        (Item, nameof(Item)),
        (Field, nameof(Field)),
        (Trigger, nameof(Trigger)),
        (Effect, nameof(Effect)),
        (PlayerDamage, nameof(PlayerDamage)),
        (Boss, nameof(Boss)),
        (BossShot, nameof(BossShot)),
    ];

    // Pairs that never need to meet: nothing reacts to their contact, so the world skips them.
    private static readonly (int A, int B)[] Apart =
    [
        (Player, Player), (Player, Bullet), (Player, Effect),
        (Bullet, Bullet), (Bullet, Item), (Bullet, Field), (Bullet, Trigger), (Bullet, Effect),
        (Item, Item), (Item, Enemy), (Item, EnemyFly), (Item, EnemyHit), (Item, Wall), (Item, Field), (Item, Trigger),
        (Item, Effect),
        (Field, Field), (Field, Wall), (Field, Trigger), (Field, Effect),
        (Trigger, Trigger), (Trigger, Wall), (Trigger, Effect),
        (Wall, Wall), (Wall, Effect), (Effect, Effect),
        (Boss, Bullet), (Boss, Boss), (Boss, Item), (Boss, Field), (Boss, Effect), (Boss, BossShot),
        (BossShot, BossShot), (BossShot, Bullet), (BossShot, Item), (BossShot, Field), (BossShot, Trigger), (BossShot, Effect),
        (BossShot, EnemyHit),
    ];

    /// <summary>Names the layers in the runtime's layer table and sets the collision matrix.</summary>
    public static void Register(Runtime runtime)
    {
        foreach (var (layer, name) in Names) runtime.Layers.Name(layer, name);
        var physics = runtime.Physics();
        foreach (var (a, b) in Apart) physics.SetLayerCollision(a, b, false);
        for (var layer = 0; layer < 32; layer++)
            if (layer is not (Enemy or EnemyFly)) physics.SetLayerCollision(PlayerDamage, layer, false);
    }

    /// <summary>A mask of the given layers.</summary>
    public static int Mask(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= 1 << layer;
        return mask;
    }
}
