using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>An animated creature facing +x: its frames and a soft shadow for each frame.</summary>
public sealed record CreatureArt(Sprite[] Frames, Sprite[] Shadows);
