using Threefold.Engine.Core;

namespace Threefold.Game.Content.Art;

/// <summary>
/// How an explosion looks: its canvas size and radius at the peak in pixels, its fire from the
/// hottest colour at the centre to the edge colour, the smoke it cools into and how far it cools.
/// </summary>
public sealed record ExplosionStyle(int Size, float Radius, Color Hot, Color Fire, Color Edge, Color Smoke, float Cooling, int Seed)
{
    /// <summary>A grenade or a barrel: about two units across, orange to red into grey smoke.</summary>
    public static readonly ExplosionStyle Large = new(320, 136f, Color.FromHex("FFE7A8"), Color.FromHex("FFB347"), Color.FromHex("FF5A1F"),
        Color.FromHex("555555"), 1f, 700);

    /// <summary>A sniper round or a charged shot going off: smaller, whiter and hotter, with little smoke.</summary>
    public static readonly ExplosionStyle Charged = new(168, 68f, Color.White, Color.FromHex("FFF0B0"), Color.FromHex("FFB347"),
        Color.FromHex("8A8A8A"), 0.55f, 710);
}
