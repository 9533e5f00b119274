using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Navigation;

namespace Threefold.Game.Tests.Bots;

using Avatar = Threefold.Game.Players.Player;

/// <summary>
/// What a bot sees of the scene in a frame: the enemies, medipacks, collectibles and ammunition
/// fields by their tags (the engine's tag index, no scan), the colour hunt's live pads (read off the
/// referee's hunt fields, standing in for the colour the counter shows), the playfield's half size
/// from the main camera, the walkable grid of the path graph and the test's route.
/// </summary>
internal sealed class BotScene(IReadOnlyList<Vector2> route)
{
    private const string EnemyTag = "Enemy";
    private const string ItemTag = "Item";
    private const string CollectibleTag = "Collectible";
    private const string AmmoFieldTag = "AmmoField";

    private readonly List<Vector2> _huntTargets = [];
    private Screens.Game? _field;
    private Missions.Timer? _referee;

    public IReadOnlyList<Vector2> Route { get; } = route;

    public IReadOnlyList<GameObject> Enemies { get; private set; } = [];

    public IReadOnlyList<GameObject> Items { get; private set; } = [];

    public IReadOnlyList<GameObject> Collectibles { get; private set; } = [];

    public IReadOnlyList<GameObject> AmmoFields { get; private set; } = [];

    /// <summary>The hunt pads to reach now: one in single play, the pair in co-op (player 1 takes the first).</summary>
    public IReadOnlyList<Vector2> HuntTargets => _huntTargets;

    /// <summary>The scene's first path graph, whose walkable nodes show the way past walls; null when it has none.</summary>
    public GridGraph? Graph { get; private set; }

    /// <summary>Half the playfield's width and height around the origin; zero when the scene has none.</summary>
    public Vector2 HalfField => _field is { IsDestroyed: false } f ? new Vector2(f.width, f.height) / 2f : Vector2.Zero;

    public void Read(Runtime runtime)
    {
        Enemies = runtime.ObjectsWithTag(EnemyTag);
        Items = runtime.ObjectsWithTag(ItemTag);
        Collectibles = runtime.ObjectsWithTag(CollectibleTag);
        AmmoFields = runtime.ObjectsWithTag(AmmoFieldTag);
        var graphs = runtime.Navigation().Graphs;
        Graph = graphs.Count > 0 ? graphs[0] : null;
        if (_field is not { IsDestroyed: false }) _field = runtime.Find(Avatar.MainCameraName)?.GetComponent<Screens.Game>();
        if (_referee is not { IsDestroyed: false }) _referee = runtime.Find(Missions.Timer.ObjectName)?.GetComponent<Missions.Timer>();
        _huntTargets.Clear();
        if (_referee is not { fieldHunt: true } referee) return;
        foreach (var pad in referee.fieldObjects)
            if (pad.isActivated) _huntTargets.Add(pad.Transform.Position2);
    }
}
