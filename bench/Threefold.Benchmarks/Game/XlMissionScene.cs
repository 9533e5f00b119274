using System.Text;
using Threefold.Engine.Hosting;
using Threefold.Game;
using Threefold.Game.Content;
using Threefold.Game.Content.Maps;
using Threefold.Game.Content.Missions;

namespace Threefold.Benchmarks.Game;

/// <summary>
/// The largest mission scene the builder makes: the co-op warehouse sweep's row (two players,
/// patrolling walkers and brutes, the enemy manager, an ammunition field, the side-goal manager)
/// on an XL co-op map of 64 x 36, indoor, with crate rows and a patrol every six units of each
/// aisle, registered as <see cref="SceneName"/> in a started headless game.
/// </summary>
public sealed class XlMissionScene : IDisposable
{
    public const string SceneName = "XlCoopMission";
    public const int Width = 64;
    public const int Height = 36;

    public XlMissionScene()
    {
        Host = new HeadlessHost(new HeadlessOptions(), ThreefoldGame.Configure);
        // The art and the sound effects are made at start-up in the desktop program, not by the first scene.
        _ = GameContent.Art;
        _ = GameContent.Sounds.Click;
        var maps = MapLibrary.FromTexts([("xl-warehouse", MapText())]);
        var map = maps.Find("xl-warehouse") ?? throw new InvalidOperationException(string.Join("\n", maps.Problems));
        var row = MissionCatalogue.Shared.Find(MissionMode.Coop, 10)!.Row;
        var entry = new MissionEntry(MissionMode.Coop, 1, "bench", row);
        Host.Runtime.Scenes.Register(SceneName, rt => MissionSceneBuilder.Build(rt, entry, map));
    }

    public HeadlessHost Host { get; }

    /// <summary>Builds the scene anew and runs its first frame (its objects wake and start).</summary>
    public void Build()
    {
        Host.Runtime.LoadSceneNow(SceneName);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    // Indoor: walls round the playfield, crate rows every four rows with a gap in the middle,
    // walkers and brutes patrolling in the aisles.
    private static string MapText()
    {
        const int margin = 4;
        var (columns, rows) = (Width + 2 * margin, Height + 2 * margin);
        var grid = new char[rows][];
        for (var r = 0; r < rows; r++)
        {
            grid[r] = new char[columns];
            for (var c = 0; c < columns; c++)
            {
                var inside = c >= margin && c < columns - margin && r >= margin && r < rows - margin;
                grid[r][c] = inside ? '.' : '#';
            }
        }
        var patrols = 0;
        for (var r = margin + 3; r < rows - margin - 2; r += 4)
        {
            for (var c = margin + 6; c < columns - margin - 2; c++)
                if (Math.Abs(c - columns / 2) > 2) grid[r][c] = 'o';
            for (var c = margin + 8; c < columns - margin - 4; c += 6)
                grid[r + 2][c] = patrols++ % 5 == 4 ? 'B' : 'P';
        }
        grid[rows - margin - 2][margin + 1] = '1';
        grid[rows - margin - 2][margin + 3] = '2';
        grid[margin + 1][margin + 1] = 'A';
        grid[margin + 1][margin + 3] = 'M';
        var text = new StringBuilder($"playfield {Width} {Height}\nground indoor\nlegend . floor\nlegend # wall\nlegend o solid\n");
        text.Append("legend 1 player1\nlegend 2 player2\nlegend P marker\nlegend B marker\nlegend M marker\nlegend A marker\ngrid\n");
        foreach (var line in grid) text.Append(line).Append('\n');
        return text.ToString();
    }
}
