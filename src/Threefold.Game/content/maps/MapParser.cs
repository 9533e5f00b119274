/*
 * Turns the text of one map into a MissionMap in stages. A loop over the lines fills the legend,
 * the playfield size and the ground kind until "grid", then gathers the rows with their line
 * numbers. The grid's shape is checked next, then each letter is translated through the legend,
 * and the starts are counted last, on the built map. Faults go into the caller's list without the
 * file name, which MapLibrary puts in front.
 */
using System.Globalization;

namespace Threefold.Game.Content.Maps;

/// <summary>
/// Reads a map file (format in content/maps/README.md): header lines ("playfield W H", "ground
/// planet|indoor", "legend X kind"), then "grid" and the rows of letters. Every fault is named by
/// line (and column); a map with faults is not made.
/// </summary>
public static class MapParser
{
    /// <summary>Cells of scenery every map keeps beyond its playfield on each side.</summary>
    public const int SceneryMargin = 4;

    private static readonly Dictionary<string, MapCell> Kinds = new(StringComparer.Ordinal)
    {
        ["floor"] = MapCell.Floor,
        ["wall"] = MapCell.Wall,
        ["solid"] = MapCell.Solid,
        ["player1"] = MapCell.Player1,
        ["player2"] = MapCell.Player2,
        ["spawnbox"] = MapCell.SpawnBox,
        ["marker"] = MapCell.Marker,
    };

    public static MissionMap? Parse(string name, string text, List<string> problems)
    {
        var legend = new Dictionary<char, MapCell>();
        // Zero means no playfield line was accepted, since Positive lets only numbers above zero
        // through.
        var (width, height) = (0, 0);
        var ground = MapGround.Planet;
        var grid = new List<(int Line, string Text)>();
        // Without this, a file with Windows line ends would carry a '\r' as an extra letter in its
        // grid rows.
        var lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        var inGrid = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var number = i + 1;
            if (inGrid)
            {
                // Rows are kept untrimmed, so a space counts as a letter and '#' starts no comment
                // here. Empty lines are skipped, but the stored number still points at the row's
                // real line.
                if (line.Length > 0) grid.Add((number, line));
                continue;
            }
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
            var words = trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "grid":
                    inGrid = true;
                    break;
                // A known keyword whose condition fails falls through to the default case and is
                // reported there.
                case "playfield" when words.Length == 3 && Positive(words[1], out width) && Positive(words[2], out height):
                    break;
                case "ground" when words.Length == 2 && words[1] is "planet" or "indoor":
                    ground = words[1] == "indoor" ? MapGround.Indoor : MapGround.Planet;
                    break;
                // Words after the kind are ignored, so a legend line may end in a note.
                case "legend" when words.Length >= 3 && words[1].Length == 1:
                    if (!Kinds.TryGetValue(words[2], out var kind))
                        problems.Add($"line {number}: legend kind '{words[2]}' is not one of {string.Join(", ", Kinds.Keys)}.");
                    else if (!legend.TryAdd(words[1][0], kind)) problems.Add($"line {number}: letter '{words[1]}' is already in the legend.");
                    break;
                default:
                    problems.Add($"line {number}: '{trimmed}' is not a header line (playfield W H, ground planet|indoor, legend X kind, grid).");
                    break;
            }
        }
        var before = problems.Count;
        if (width == 0 || height == 0) problems.Add("the header gives no 'playfield W H'.");
        if (grid.Count == 0) problems.Add("the file has no grid.");
        if (problems.Count > before) return null;
        var columns = grid[0].Text.Length;
        var rows = grid.Count;
        // The letter loop below indexes every row up to the first row's width, so a shorter row
        // would throw there.
        foreach (var (line, row) in grid)
            if (row.Length != columns) problems.Add($"line {line}: the row is {row.Length} letters wide, the first row {columns}.");
        // The margin is both sides together: a playfield 20 wide needs at least 28 columns; 29
        // fails as odd, and 30 leaves 5 on each side.
        var marginX = columns - width;
        var marginY = rows - height;
        if (marginX < 2 * SceneryMargin || marginY < 2 * SceneryMargin || marginX % 2 != 0 || marginY % 2 != 0)
            problems.Add($"the grid is {columns} x {rows}: it must be the playfield {width} x {height} plus an even margin of at least {SceneryMargin} on every side.");
        if (problems.Count > before) return null;

        var cells = new MapCell[columns * rows];
        // Kept beside the kinds because several letters may share one kind, such as two different
        // markers.
        var letters = new char[columns * rows];
        for (var r = 0; r < rows; r++)
        {
            var (line, textRow) = grid[r];
            // The file's top line becomes the highest row: of 30 lines, the first lands in row 29
            // and the last in row 0.
            var row = rows - 1 - r;
            for (var column = 0; column < columns; column++)
            {
                var letter = textRow[column];
                if (!legend.TryGetValue(letter, out var kind))
                {
                    problems.Add($"line {line}, column {column + 1}: letter '{letter}' is not in the legend.");
                    continue;
                }
                cells[row * columns + column] = kind;
                letters[row * columns + column] = letter;
            }
        }
        if (problems.Count > before) return null;
        var map = new MissionMap(name, width, height, ground, columns, rows, cells, letters);
        if (map.Cells(MapCell.Player1).Count() != 1) problems.Add("the grid must hold player 1's start exactly once.");
        if (map.Cells(MapCell.Player2).Count() > 1) problems.Add("the grid holds player 2's start more than once.");
        return problems.Count > before ? null : map;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so signs, inner spaces and decimal points fail, as does
    /// a number too large for an int.
    /// </summary>
    private static bool Positive(string word, out int value) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
