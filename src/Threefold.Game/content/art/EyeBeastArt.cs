using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>The eye beast's pictures: its body, an eye open, flashing and dead, a fang, and its two spits.</summary>
public sealed record EyeBeastArt(Sprite Body, Sprite Eye, Sprite EyeHit, Sprite EyeDead, Sprite Fang, Sprite Spit, Sprite HotSpit);
