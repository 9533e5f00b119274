namespace Threefold.Game.Content.Missions;

/// <summary>
/// One catalogue file: the rows of one mode on one planet ("solo-planet1.json"), or the survival
/// maps ("survival.json"). See README.md beside it for the format.
/// </summary>
public sealed class MissionFile
{
    /// <summary>"solo", "coop" or "survival".</summary>
    public string Mode { get; set; } = "";

    /// <summary>1 to 3; survival files leave it 0 and give each row's planet by its number.</summary>
    public int Planet { get; set; }

    public List<MissionRow> Missions { get; set; } = [];
}
