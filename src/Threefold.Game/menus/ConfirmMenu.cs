using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.State;
using Threefold.Game.State.Languages;

namespace Threefold.Game.Menus;

/// <summary>
/// The first-start consent: the terms of use and the privacy notice in the device's language,
/// buttons that open the full terms and the privacy policy in the browser, and Accept, which loads
/// the main menu (its first save stores the acceptance). Its buttons play no click. Besides the
/// pointer, the arrow keys or the stick move the focus frame along the three buttons and Enter or
/// the confirm button presses the framed one; Escape does nothing.
/// </summary>
public sealed class ConfirmMenu : Component, IMenuGrid
{
    public const string SceneName = "AGB";

    // Buttons by index in buttons.
    public const int Accept = 0, Terms = 1, Privacy = 2;

    /// <summary>The focus frame's items from left to right: terms, privacy, accept.</summary>
    public static readonly string[] Items = ["btnTerms", "btnPrivacy", "btnAccept"];

    private static readonly string[] LabelKeys = ["TXT_TERMSOFUSE", "TXT_CONFIRMTEXT", "TXT_ACCEPT", "TXT_AGB", "TXT_PRIVACYPOLICY2"];

    /// <summary>0 accept, 1 terms, 2 privacy policy.</summary>
    public Button?[] buttons = new Button?[3];

    /// <summary>0 heading, 1 consent text, 2 accept, 3 terms, 4 privacy, 5 loading.</summary>
    public Text?[] texts = new Text?[6];

    public GameObject? loadingObject;
    public GameObject? windowObject;
    public TutorialDemonstration? demonstration;

    public readonly MenuCursor cursor = new();

    private Action[] _actions = [];

    protected override void Awake() => _actions = [TaskOnClickTerms, TaskOnClickPrivacy, TaskOnClickConfirm];

    protected override void Start()
    {
        buttons[Accept]?.OnClick.AddListener(TaskOnClickConfirm);
        buttons[Terms]?.OnClick.AddListener(TaskOnClickTerms);
        buttons[Privacy]?.OnClick.AddListener(TaskOnClickPrivacy);
        ChangeLanguage(Runtime.Platform.SystemLanguage == nameof(Language.German) ? Language.German : Language.English);
        var table = World.localisation;
        for (var i = 0; i < LabelKeys.Length; i++)
            if (texts[i] is { } label) label.Content = table.GetText(LabelKeys[i]);
        if (texts[5] is { } loading) loading.Content = table.GetText("TXT_LOADING") + "...";
        if (GameSettings.connectedWithController) CheckCurrentMenuNumber();
    }

    /// <summary>Shows the texts in that language from now on, and keeps it as the game's.</summary>
    public static void ChangeLanguage(Language language)
    {
        GameSettings.language = language;
        GameSettings.ChangeLanguage(language);
    }

    protected override void Update() => cursor.Step(Input, this);

    public void TaskOnClickConfirm()
    {
        windowObject?.SetActive(false);
        loadingObject?.SetActive(true);
        demonstration?.Vanish();
        Runtime.LoadScene(MainMenu.SceneName);
    }

    public void TaskOnClickTerms() => Open(GameSettings.language == Language.German ? WebAddresses.TermsGerman : WebAddresses.TermsEnglish);

    public void TaskOnClickPrivacy() =>
        Open(GameSettings.language == Language.German ? WebAddresses.PrivacyGerman : WebAddresses.PrivacyEnglish);

    private void Open(string address)
    {
        if (!Runtime.Platform.OpenUrl(address)) Log.Warning($"Consent: the page '{address}' could not be opened.");
    }

    // ---- Controller cursor along the three buttons ----

    public void CheckCurrentMenuNumber() => cursor.Frame(demonstration, Items);

    void IMenuGrid.FrameFirst(MenuCursor c)
    {
        c.menuNumber = Items.Length - 1;
        CheckCurrentMenuNumber();
    }

    bool IMenuGrid.Move(MenuCursor c, CursorDirection direction)
    {
        if (direction is not (CursorDirection.Left or CursorDirection.Right)) return false;
        var step = direction == CursorDirection.Right ? 1 : Items.Length - 1;
        c.menuNumber = (c.menuNumber + step) % Items.Length;
        CheckCurrentMenuNumber();
        return true;
    }

    void IMenuGrid.Confirm(MenuCursor c) => c.Run(_actions);

    void IMenuGrid.Cancel(MenuCursor c) { }
}
