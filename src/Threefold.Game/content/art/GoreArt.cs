using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>Particles of a creature torn apart, in its planet's colours: small chunks and drops of blood.</summary>
public sealed record GoreArt(Sprite[] Chunks, Sprite[] Drops);
