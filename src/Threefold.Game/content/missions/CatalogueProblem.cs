namespace Threefold.Game.Content.Missions;

/// <summary>A fault in the catalogue, named by file, mission (its scene name) and field.</summary>
public sealed record CatalogueProblem(string File, string Mission, string Field, string Message)
{
    public override string ToString() => $"{File}: {Mission}: {Field}: {Message}";
}
