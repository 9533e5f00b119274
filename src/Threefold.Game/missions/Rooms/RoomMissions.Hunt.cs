using Threefold.Engine.Core;
using Threefold.Game.Players;
using Threefold.Game.Screens;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

// The colour hunt of a Score room: each target gets 10 s.
public sealed partial class RoomMissions
{
    /// <summary>
    /// Picks the next hunt target: in single play every field of a drawn colour other than the last;
    /// in co-op two different fields near each other, neither of a colour either countdown shows.
    /// A draw that finds nothing acceptable takes the first fitting choice or none, with a log line.
    /// </summary>
    public void SetNewField()
    {
        if (gameTimer is not null) gameTimer.sec = HuntSeconds;
        if (GameSettings.coopMode) PickCoopPair();
        else PickColour();
    }

    private void PickColour()
    {
        var index = BoundedDraw.Index(this, fieldObjects.Length, i => fieldObjects[i].Shown != prevColor, "hunt field of a new colour");
        if (index < 0) return;
        var colour = fieldObjects[index].Shown;
        if (gameTimer?.timer is { } countdown) countdown.Color = colour;
        prevColor = colour;
        foreach (var field in fieldObjects)
            if (field.Shown == colour) field.isActivated = true;
    }

    private void PickCoopPair()
    {
        var hub = Find(Player.InterfaceName)?.GetComponent<GameInterface>();
        var first = hub?.countdown[1];
        var second = hub?.countdown[2];
        var (c1, c2) = (first?.Color ?? Color.White, second?.Color ?? Color.White);
        var n = fieldObjects.Length;
        var pair = BoundedDraw.Index(this, n * n, k => Timer.FitsCoopPair(fieldObjects[k / n], fieldObjects[k % n], c1, c2), "pair of hunt fields");
        if (pair < 0) return;
        var (b, a) = (fieldObjects[pair / n], fieldObjects[pair % n]);
        b.isActivated = a.isActivated = true;
        b.nextField = a.GameObject;
        a.nextField = b.GameObject;
        if (first is not null) first.Color = b.Shown;
        if (second is not null) second.Color = a.Shown;
    }
}
