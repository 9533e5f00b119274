using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Game.Content;
using Threefold.Game.Content.Sound;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// A boss's own music: made ready while the briefing holds the game, and started in place of the
/// planet's track from the boss's entrance, the first frame game time runs. The victory ducks it
/// like any in-game track; the next mission's briefing brings its planet's track back.
/// </summary>
public sealed class BossMusic : Component
{
    public MusicTrack track;

    private MusicPlay? _music;
    private AudioClip? _clip;

    protected override void Start()
    {
        _music = Find(GameSettings.HolderName)?.GetComponent<MusicPlay>();
        if (_music is null)
        {
            Enabled = false;
            return;
        }
        _clip = GameContent.Sounds.Music(track);
        _clip.LoadAudioData();
    }

    protected override void Update()
    {
        // The frame the briefing stops time in still has a step of time: the scale tells.
        if (Time.TimeScale <= 0f || Time.DeltaTime <= 0f || _clip is null) return;
        _music?.PlayBoss(_clip);
        Enabled = false;
    }
}
