using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// What every boss part shares in its look: the white flash of a hit for 0.05 s (none on a part
/// that is dead, "Untagged") and a drop shadow following it when shadows are on.
/// </summary>
public static class BossLook
{
    /// <summary>Shows the hit picture and schedules <paramref name="ends"/>, which calls <see cref="EndFlash"/>.</summary>
    public static void Flash(Component part, SpriteRenderer? sprite, Sprite? hit, Action ends)
    {
        if (part.GameObject.Tag == GameObject.Untagged || sprite is null) return;
        sprite.Sprite = hit ?? sprite.Sprite;
        part.Invoke(ends, Enemy.HitLookTime);
    }

    /// <summary>The part's own picture again, unless it has died meanwhile.</summary>
    public static void EndFlash(Component part, SpriteRenderer? sprite, Sprite? standard)
    {
        if (part.GameObject.Tag == GameObject.Untagged || sprite is null) return;
        sprite.Sprite = standard;
    }

    /// <summary>With shadows on, a shadow from the template following the part at that offset down and right.</summary>
    public static void Shadow(Component part, Template? template, float offset)
    {
        if (!GameSettings.shadows || template is null) return;
        if (part.Instantiate(template, part.Transform.Position).GetComponent<Shadow>() is not { } shadow) return;
        shadow.xOffset = shadow.yOffset = offset;
        shadow.target = part.Transform;
    }
}
