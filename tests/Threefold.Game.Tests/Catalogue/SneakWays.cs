using System.Numerics;
using Threefold.Engine.Hosting;
using Threefold.Game.Enemies;

namespace Threefold.Game.Tests.Catalogue;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// The ways through planet 3's stealth missions that a careful player takes: legs along one axis
/// at a time, past every guard beyond the reach of its cone, with a step aside for each intel item.
/// In co-op player 1 walks the way and player 2 its mirror in the right lane, side by side.
/// <see cref="Walker"/> walks the unarmed avatars along it through their own keys.
/// </summary>
internal static class SneakWays
{
    private static readonly Dictionary<string, Vector2[]> Ways = new(StringComparer.Ordinal)
    {
        ["Mission71"] = Parse("-25.5,-11.5 -19.5,-11.5 -19.5,-4.5 -17.5,-4.5 -19.5,-4.5 -19.5,4.5 -21.5,4.5 -19.5,4.5 -19.5,10.5 -12.5,10.5 -12.5,8.5 -12.5,10.5 0.5,10.5 0.5,4.5 2.5,4.5 0.5,4.5 0.5,-9.5 12.5,-9.5 12.5,-7.5 12.5,-9.5 20.5,-9.5 20.5,6.5 18.5,6.5 20.5,6.5 20.5,12.5 25.5,12.5"),
        ["Mission73"] = Parse("-28.5,-13.5 -24.5,-13.5 -24.5,-7.5 -22.5,-7.5 -24.5,-7.5 -24.5,7.5 -26.5,7.5 -24.5,7.5 -24.5,12.5 -19.5,12.5 -19.5,10.5 -19.5,12.5 -8.5,12.5 -8.5,4.5 -6.5,4.5 -8.5,4.5 -8.5,-6.5 -10.5,-6.5 -8.5,-6.5 -8.5,-12.5 8.5,-12.5 8.5,-3.5 6.5,-3.5 8.5,-3.5 8.5,12.5 13.5,12.5 13.5,10.5 13.5,12.5 24.5,12.5 24.5,-2.5 26.5,-2.5 24.5,-2.5 24.5,-12.5 28.5,-12.5"),
        ["CoopMission71"] = Parse("-5.5,-38.5 -8.5,-38.5 -8.5,-27.5 -2.5,-27.5 -2.5,-15.5 -8.5,-15.5 -8.5,-3.5 -2.5,-3.5 -2.5,8.5 -8.5,8.5 -8.5,20.5 -2.5,20.5 -2.5,32.5 -5.5,32.5 -5.5,37.5"),
        ["CoopMission72"] = Parse("-5.5,-42.5 -8.5,-42.5 -8.5,-30.5 -2.5,-30.5 -2.5,-23.5 -4.5,-23.5 -2.5,-23.5 -2.5,-17.5 -8.5,-17.5 -8.5,-11.5 -6.5,-11.5 -8.5,-11.5 -8.5,-4.5 -2.5,-4.5 -2.5,2.5 -4.5,2.5 -2.5,2.5 -2.5,8.5 -8.5,8.5 -8.5,14.5 -6.5,14.5 -8.5,14.5 -8.5,21.5 -2.5,21.5 -2.5,34.5 -5.5,34.5 -5.5,41.5"),
    };

    public static bool Has(string scene) => Ways.ContainsKey(scene);

    private static Vector2[] Parse(string way) =>
        [.. way.Split(' ').Select(p => p.Split(',')).Select(p => new Vector2(float.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)))];

    /// <summary>The step to run every frame: each avatar heads for its next point of the way, and stands at the end.</summary>
    public static Action Walker(HeadlessHost host, string scene)
    {
        var way = Ways[scene];
        var walker = new KeyWalker(host);
        var next = new int[3];
        return () =>
        {
            foreach (var go in host.Runtime.ObjectsWithTag(Avatar.PlayerTag))
            {
                if (go.GetComponent<PlayerEnemy>() is not { } avatar) continue;
                var n = avatar.player;
                var point = way[Math.Min(next[n], way.Length - 1)];
                if (n == 2) point.X = -point.X;
                if (walker.Walk(n, point, avatar.Transform.Position2)) next[n]++;
            }
        };
    }
}
