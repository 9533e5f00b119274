using Threefold.Engine.Rendering;

namespace Threefold.Game.Content.Art;

/// <summary>
/// A common enemy of one kind in one planet's skin, facing +x, every sprite turning about the
/// enemy's centre and painted at the kind's size (build it at scale 1). <see cref="WalkFrames"/>
/// loop over one step of the legs; a flyer's loop over one beat of its wings and show the whole
/// figure. A walking kind draws its <see cref="Body"/> over the legs. <see cref="Hit"/> is the white
/// flash shown for a moment instead of the body (a flyer: instead of the whole figure), the same in
/// every arm state. <see cref="Shadow"/> is the soft shadow of the figure without its arms, to be
/// drawn at <see cref="ArtLibrary.ShadowOffset"/> or further for a flyer. Dying is the current look
/// shrinking and fading.
/// </summary>
public sealed record EnemyArt(CreatureKind Kind, Sprite[] WalkFrames, float StrideLength, Sprite Hit, Sprite Shadow, EnemyBodyArt? Body)
{
    /// <summary>The frame rate at which the walk frames keep pace with <paramref name="speed"/> units per second.</summary>
    public float FramesPerSecond(float speed) => speed / StrideLength * WalkFrames.Length;
}
