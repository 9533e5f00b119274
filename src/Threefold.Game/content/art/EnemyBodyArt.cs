using System.Numerics;
using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>
/// The body of a walking enemy in its four arm states (a wound where an arm has gone) and the arm
/// that can be severed. <see cref="Arm"/> is the left arm, turning about its shoulder; the right one
/// is the same sprite flipped in y. Put each arm's shoulder at its mount (world units from the
/// enemy's centre) and draw the arms between the legs and the body, so the body covers their cut
/// roots until they fly off; a severed arm lies on the floor and casts no shadow.
/// </summary>
public sealed record EnemyBodyArt(
    Sprite Whole, Sprite NoLeftArm, Sprite NoRightArm, Sprite NoArms, Sprite Arm, Vector2 LeftArmMount)
{
    public Vector2 RightArmMount => new(LeftArmMount.X, -LeftArmMount.Y);

    /// <summary>The body as it looks with the arms that are still on.</summary>
    public Sprite Look(bool leftArm, bool rightArm) => (leftArm, rightArm) switch
    {
        (true, true) => Whole,
        (false, true) => NoLeftArm,
        (true, false) => NoRightArm,
        _ => NoArms,
    };
}
