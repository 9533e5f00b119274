using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>
/// A nest in one planet's skin, about 1.6 units across: its look (pulse it by scale), the white
/// flash of a hit, the broken heap it leaves when destroyed, and the soft shadow of the standing nest.
/// </summary>
public sealed record NestArt(Sprite Standard, Sprite Hit, Sprite Collapsed, Sprite Shadow);
