using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>The worm's pictures: its head living, flashing and smashed, and a segment living, flashing and broken.</summary>
public sealed record WormArt(Sprite Head, Sprite HeadHit, Sprite HeadDestroyed, Sprite Segment, Sprite SegmentHit, Sprite SegmentDestroyed);
