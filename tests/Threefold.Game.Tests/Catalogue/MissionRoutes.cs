namespace Threefold.Game.Tests.Catalogue;

/// <summary>
/// The keys a player holds from Ready on in the missions whose goal lies where the players must
/// walk: the scripted stand-in for a player until a bot plays them.
/// </summary>
internal static class MissionRoutes
{
    private static readonly Dictionary<string, string[]> Held = new(StringComparer.Ordinal)
    {
        // Right along the gorge: into the first arena, held at its edge by the fixed view, and on into the second.
        ["Mission11"] = ["d"],
    };

    public static void Walk(MissionPlay play, string scene)
    {
        foreach (var key in Held.GetValueOrDefault(scene, [])) play.Host.Press(key);
    }
}
