using Threefold.Engine.Audio;
using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>A one-shot sound object: its creator sets the clip and plays it; it removes itself (back to its pool, when it came from one) when the sound has ended.</summary>
public sealed class Gunshot : Component
{
    public AudioSource? source;

    protected override void Start() => source = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (source is null || !source.IsPlaying) Runtime.Recycle(GameObject);
    }
}
