using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// The panel of the start scene. It starts the game state first, so that the save's language and
/// coins hold here, then shows its labels in the game's language; its music button pauses and
/// resumes the music.
/// </summary>
public sealed class StartScenePanel : Component
{
    public Text? greeting;
    public Text? testMissionLabel;
    public Text? musicLabel;
    public Text? volumeLabel;
    public AudioSource? music;

    protected override void Start()
    {
        Find(GameSettings.HolderName)?.GetComponent<GameSettings>()?.StartOutsideMainMenu();
        Show(greeting, "TXT_DEV_GREETING");
        Show(testMissionLabel, "TXT_DEV_TESTMISSION");
        Show(volumeLabel, "TXT_DEV_VOLUME");
        ShowMusicLabel(playing: music is { playOnAwake: true });
    }

    /// <summary>Pauses the playing music, or resumes (or starts) it.</summary>
    public void ToggleMusic()
    {
        if (music is null) return;
        if (music.IsPlaying) music.Pause();
        else if (music.IsPaused) music.UnPause();
        else music.Play();
        ShowMusicLabel(music.IsPlaying);
    }

    // The button says what it does next.
    private void ShowMusicLabel(bool playing) => Show(musicLabel, playing ? "TXT_DEV_MUSICOFF" : "TXT_DEV_MUSICON");

    private static void Show(Text? label, string key)
    {
        if (label is not null) label.Content = World.localisation.GetText(key);
    }
}
