using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>The colossus's pictures: its body and its hit flash, its legs' walking frames, a turret and its acid glob.</summary>
public sealed record ColossusArt(Sprite Body, Sprite Hit, Sprite[] Legs, Sprite Turret, Sprite Spit);
