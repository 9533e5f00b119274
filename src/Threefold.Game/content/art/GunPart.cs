namespace Threefold.Game.Content.Art;

/// <summary>
/// One box-like part of a gun in gun pixels (128 to a unit): <see cref="From"/> to <see cref="To"/>
/// along the barrel from the grip, <see cref="Bottom"/> to <see cref="Top"/> seen from the side (up
/// positive), <see cref="HalfWidth"/> either side of the centre line seen from above. A part's bottom
/// edge can lean back or forward (grips, magazines), and a ring is drawn as an outline only
/// (trigger guards, wire stocks). The one description gives both the top view and the side view.
/// </summary>
public readonly record struct GunPart(
    GunFinish Finish, float From, float To, float Bottom, float Top, float HalfWidth, float Corner = 2f, float Lean = 0f, bool Ring = false);
