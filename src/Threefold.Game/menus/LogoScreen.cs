using Threefold.Engine.Core;
using Threefold.Engine.Storage;
using Threefold.Engine.UI;
using Threefold.Game.State;
using Threefold.Game.State.Languages;

namespace Threefold.Game.Menus;

/// <summary>
/// The start-up logo: the title and a line of text fade in, hold for two seconds and fade out, on
/// game time; then the main menu follows when a save exists and its terms were accepted, otherwise
/// the consent scene. Touches and keys do nothing here.
/// </summary>
public sealed class LogoScreen : Component
{
    public const string SceneName = "Logo";

    /// <summary>Alpha change per second of the fades.</summary>
    public const float ShowSpeed = 2f;

    /// <summary>Seconds the logo stays at full strength.</summary>
    public const float HoldSeconds = 2f;

    public Image? logo;
    public Text? text1;

    /// <summary>Fading in or holding (true), fading out (false).</summary>
    public bool showLogo = true;
    public float alpha;

    // The end of the hold is scheduled once, however long the hold lasts.
    private bool _vanishScheduled;

    protected override void Start()
    {
        logo ??= Find("Logo")?.GetComponent<Image>();
        text1 ??= Find("CompanyText1")?.GetComponent<Text>();
        if (text1 is not null) text1.Content = new LanguageManager(ShownLanguage(), Log).GetText("TXT_LOGO_LINE");
        showLogo = true;
        alpha = 0f;
        Show(0f);
    }

    /// <summary>Ends the hold: the fade-out begins.</summary>
    public void VanishLogo() => showLogo = false;

    protected override void Update()
    {
        var change = ShowSpeed * Time.DeltaTime;
        if (showLogo)
        {
            if (alpha > 1f)
            {
                if (!_vanishScheduled) Invoke(nameof(VanishLogo), HoldSeconds);
                _vanishScheduled = true;
                alpha = 1f;
                return;
            }
            Show(alpha);
            alpha += change;
            return;
        }
        alpha -= change;
        if (alpha >= 0f)
        {
            Show(alpha);
            return;
        }
        alpha = 0f;
        Show(0f);
        Runtime.LoadScene(NextScene(Runtime.Preferences()));
    }

    /// <summary>The main menu once a save exists and its terms were accepted; the consent scene before.</summary>
    public static string NextScene(PreferenceStore store) =>
        store.GetString(SaveKeys.SaveDataExist) == SaveKeys.Yes && store.GetString(SaveKeys.Confirmed) == SaveKeys.Yes
            ? MainMenu.SceneName
            : ConfirmMenu.SceneName;

    // The saved language once there is a save, the device's before.
    private Language ShownLanguage()
    {
        var stored = Runtime.Preferences().GetString(SaveKeys.Language);
        var name = stored.Length > 0 ? stored : Runtime.Platform.SystemLanguage;
        return name == nameof(Language.German) ? Language.German : Language.English;
    }

    private void Show(float a)
    {
        var white = Color.White.WithAlpha(a);
        if (logo is not null) logo.Color = white;
        if (text1 is not null) text1.Color = white;
    }
}
