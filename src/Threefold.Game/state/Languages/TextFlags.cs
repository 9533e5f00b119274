namespace Threefold.Game.State.Languages;

/// <summary>
/// Values a text could be filled in with. The lookups take them as an optional argument and do
/// not read them: every text is returned as the resource stores it.
/// </summary>
public record struct TextFlags
{
    public string? firstname;
    public string? lastname;
    public string? subject;
    public string? req_amount;
}
