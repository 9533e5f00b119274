namespace Threefold.Game.Content.Missions;

/// <summary>The three kinds of catalogue entry; each has its own scene names and files.</summary>
public enum MissionMode
{
    Solo,
    Coop,
    Survival,
}
