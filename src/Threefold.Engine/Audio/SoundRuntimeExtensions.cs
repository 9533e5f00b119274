using Threefold.Engine.Core;

namespace Threefold.Engine.Audio;

public static class SoundRuntimeExtensions
{
    /// <summary>The runtime's sound service, created on first use.</summary>
    public static SoundSystem Sound(this Runtime runtime) => runtime.GetSystem(static r => new SoundSystem(r));
}
