using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Navigation;

namespace Threefold.Engine.Tests.Navigation;

/// <summary>A headless runtime with one grid graph over an open floor, walls from a rectangle list, and helpers to place agents.</summary>
internal sealed class NavigationScene
{
    public const float Frame = 1f / 60f;
    public const int WallLayer = 8;

    public NavigationScene(float width = 12f, float height = 8f, float nodeSize = 0.25f)
    {
        Runtime = new Runtime(new HeadlessPlatform(Path.GetTempPath()));
        Navigation = Runtime.Navigation();
        Navigation.ObstacleQuery = Walls;
        Graph = Navigation.AddGraph(new GridGraph(Vector2.Zero, (int)(width / nodeSize), (int)(height / nodeSize), nodeSize, 1 << WallLayer));
    }

    public Runtime Runtime { get; }

    public NavigationSystem Navigation { get; }

    public RectangleObstacles Walls { get; } = new();

    public GridGraph Graph { get; }

    /// <summary>A wall on the obstacle layer; the graph is scanned again.</summary>
    public void Wall(float minX, float minY, float maxX, float maxY)
    {
        Walls.Add(Rect.FromMinMax(new Vector2(minX, minY), new Vector2(maxX, maxY)), WallLayer);
        Navigation.Scan();
    }

    public PathFollower Agent(Vector2 at, Vector2? destination, bool avoidance = false, bool smooth = true)
    {
        var go = Runtime.CreateObject("Agent");
        go.Transform.Position2 = at;
        if (avoidance) go.AddComponent<LocalAvoidance>();
        var follower = go.AddComponent<PathFollower>();
        follower.Smooth = smooth;
        if (destination is { } d) follower.Destination = d;
        return follower;
    }

    public void Run(float seconds, Action? eachFrame = null)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            Runtime.RunFrame(Frame);
            eachFrame?.Invoke();
        }
    }

    /// <summary>Runs frames until the condition holds or the time is up; true when it held.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds, Action? eachFrame = null)
    {
        for (var i = 0; i < (int)(maxSeconds / Frame); i++)
        {
            Runtime.RunFrame(Frame);
            eachFrame?.Invoke();
            if (done()) return true;
        }
        return false;
    }

    public bool LogHasErrorsOrWarnings => Runtime.Log.Lines.Any(l => l.StartsWith("[error]", StringComparison.Ordinal) || l.StartsWith("[warn]", StringComparison.Ordinal));
}
