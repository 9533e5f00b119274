using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.State;

namespace Threefold.Game.Menus;

/// <summary>
/// The main menu's hub: its readiness for the buttons that need the loaded save, and its five hub
/// labels in the current language.
/// </summary>
public sealed class MainMenu : Component
{
    public const string SceneName = "MainMenu";
    public const string ObjectName = "MainMenu";

    /// <summary>The save has been loaded: the buttons that depend on it work.</summary>
    public bool isReady;

    public TextLabel? missionModeText;
    public TextLabel? survivalModeText;
    public TextLabel? coopMissionsText;
    public TextLabel? optionsText;
    public TextLabel? shopText;

    protected override void Start() => RefreshOnlyText();

    /// <summary>Fills the five hub labels from the current text table.</summary>
    public void RefreshOnlyText()
    {
        var texts = World.localisation;
        SetText(missionModeText, texts.GetText("TXT_MISSIONMODE"));
        SetText(survivalModeText, texts.GetText("TXT_SURVIVALMODE"));
        SetText(coopMissionsText, texts.GetText("TXT_COOPMISSIONS"));
        SetText(optionsText, texts.GetText("TXT_OPTIONS"));
        SetText(shopText, "Shop");
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
