using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// The credits scene's controller: it plays the credits' own theme in place of the menu and game
/// music, and lets a click skip the credits: the first shows a hint for a few seconds, a second
/// one while the hint shows leaves for the main menu at once. Nothing is stored on the way out.
/// Keys and controller buttons do nothing here; the chain of <see cref="CreditsFadeIn"/> groups
/// leaves by itself after the last one.
/// </summary>
public sealed class CreditsMenu : Component
{
    /// <summary>The scene, loaded by name after the last mission and from the options.</summary>
    public const string SceneName = "Credits";

    /// <summary>How long the skip hint shows after a click.</summary>
    public const float HintSeconds = 3f;

    /// <summary>The skip hint, off at the start.</summary>
    public GameObject? skipText;

    /// <summary>Clicks since the hint was last hidden.</summary>
    public int counter;

    /// <summary>The credits' own theme.</summary>
    public AudioSource? source;

    /// <summary>The line announcing further missions.</summary>
    public Text? txtNewMissions;

    protected override void Start()
    {
        var words = World.localisation;
        if (txtNewMissions is not null) txtNewMissions.Content = words.GetText("TXT_COMINGSOON2");
        if (skipText?.GetComponent<Text>() is { } hint) hint.Content = words.GetText("TXT_SKIP");
        if (source is not null)
        {
            source.volume = GameSettings.masterVolume * GameSettings.musicVolume;
            source.Play();
        }
        Find(GameSettings.HolderName)?.GetComponent<MusicPlay>()?.Stop();
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        counter++;
        if (counter == 1)
        {
            skipText?.SetActive(true);
            Invoke(nameof(Reset), HintSeconds);
        }
        else if (counter == 2)
        {
            Runtime.LoadScene(MainMenu.SceneName);
        }
    }

    /// <summary>Hides the skip hint; the next click shows it again.</summary>
    public void Reset()
    {
        skipText?.SetActive(false);
        counter = 0;
    }
}
