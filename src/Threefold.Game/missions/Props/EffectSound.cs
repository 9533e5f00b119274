using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>Plays a clip from a copy of a sound-player template at a place, at the effects volume.</summary>
public static class EffectSound
{
    public static void PlayAt(Component owner, Template? soundObject, AudioClip? clip, Vector3 at)
    {
        if (soundObject is null || clip is null) return;
        if (owner.Instantiate(soundObject, at).GetComponent<AudioSource>() is not { } source) return;
        source.clip = clip;
        source.volume = GameSettings.masterVolume * GameSettings.sfxVolume;
        source.Play();
    }

    /// <summary>A source of the clip on the object, made as the props make theirs (half volume, not playing yet).</summary>
    public static AudioSource Attach(GameObject go, AudioClip? clip) => GameSettings.AddAudio(go, clip, loop: false, playOnAwake: false, 0.5f);

    /// <summary>Plays the source at the effects volume.</summary>
    public static void Play(AudioSource? source)
    {
        if (source is null) return;
        source.volume = GameSettings.masterVolume * GameSettings.sfxVolume;
        source.Play();
    }
}
