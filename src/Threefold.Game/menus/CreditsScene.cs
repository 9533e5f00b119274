using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.Content.Sound;
using Threefold.Game.State;
using static Threefold.Game.Screens.InterfacePalette;
using static Threefold.Game.Screens.ScreenKit;

namespace Threefold.Game.Menus;

/// <summary>
/// The credits scene: the night sky of the menu with the title above, the chain of credit groups
/// (who made the game, what it is built with, and a last word), the skip hint and the credits'
/// theme. Each group's title is anchored at the right edge and its names at the left edge, all
/// starting off screen, so that they meet in the middle.
/// </summary>
public static class CreditsScene
{
    /// <summary>The groups in order: the title's text key and the name lines' keys; the last group's line is the announcement.</summary>
    public static readonly (string Title, string[] Names)[] Groups =
    [
        ("TXT_CREDITSJOB1", ["TXT_CREDITSNAME1A"]),
        ("TXT_CREDITSJOB2", ["TXT_CREDITSNAME2A", "TXT_CREDITSNAME2B"]),
        ("TXT_CREDITSJOB3", ["TXT_CREDITSNAME3A", "TXT_CREDITSNAME3B", "TXT_CREDITSNAME3C"]),
        ("TXT_CREDITSJOB4", ["TXT_CREDITSNAME4A", "TXT_CREDITSNAME4B"]),
        ("TXT_CREDITSJOB5", ["TXT_CREDITSNAME5A"]),
        ("TXT_CREDITSJOB6", ["TXT_CREDITSNAME6A", "TXT_CREDITSNAME6B"]),
        ("TXT_CREDITSJOB7", ["TXT_CREDITSNAME7A", "TXT_CREDITSNAME7B", "TXT_CREDITSNAME7C"]),
        ("TXT_CREDITSJOB8", []),
    ];

    /// <summary>How far off screen the lines start, beyond their edge.</summary>
    public const float StartBeyondEdge = 760f;

    private static readonly Vector2 TitleSize = new(1400f, 110f), NameSize = new(1400f, 80f);
    private const float TitleY = 0.62f, FirstNameY = 0.5f, NameStep = 0.085f;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(CreditsMenu.SceneName, Build);

    private static void Build(Runtime rt)
    {
        var root = MenuCanvas.Create(rt, "Canvas", MenuCanvas.Backdrop);
        MainMenuScene.Stars(rt, root);
        var logo = Fixed(rt, "Logo", root, new Vector2(0.5f, 0.86f), new Vector2(620f, 620f * TitlePainter.Height / TitlePainter.Width));
        Icon(logo, GameContent.Art.TitleLogo);

        var menu = root.GameObject.AddComponent<CreditsMenu>();
        menu.source = GameSettings.AddAudio(root.GameObject, GameContent.Sounds.Music(MusicTrack.Credits), loop: true, playOnAwake: false, 1f);
        var hint = Label(Fixed(rt, "SkipText", root, new Vector2(0.5f, 0.07f), new Vector2(1200f, 60f)), 34f, Muted, TextAnchor.MiddleCenter);
        hint.GameObject.SetActive(false);
        menu.skipText = hint.GameObject;

        CreditsFadeIn? previous = null;
        for (var g = 0; g < Groups.Length; g++)
        {
            var (title, names) = Groups[g];
            var group = Area(rt, "Group" + (g + 1), root, 0f, 0f, 1f, 1f);
            var fade = group.GameObject.AddComponent<CreditsFadeIn>();
            fade.jobText = Line(rt, group, "txtJob", 1f, TitleY, TitleSize, 72f, Highlight, World.localisation.GetText(title));
            var last = g == Groups.Length - 1;
            var lines = new UiRect[last ? 1 : names.Length];
            for (var n = 0; n < lines.Length; n++)
                lines[n] = Line(rt, group, "txtName", 0f, FirstNameY - n * NameStep, NameSize, 50f, Ink, last ? "" : World.localisation.GetText(names[n]));
            if (last) menu.txtNewMissions = lines[0].GetComponent<Text>();
            fade.nameText = lines;
            if (previous is not null)
            {
                previous.nextFadeIn = group.GameObject;
                group.GameObject.SetActive(false);
            }
            previous = fade;
        }
    }

    // A line anchored at the left (0) or right (1) edge, off screen beyond it.
    private static UiRect Line(Runtime rt, UiRect group, string name, float edge, float y, Vector2 size, float fontSize, Color color, string content)
    {
        var line = Fixed(rt, name, group, new Vector2(edge, y), size);
        line.AnchoredPosition = new Vector2(edge > 0.5f ? StartBeyondEdge : -StartBeyondEdge, 0f);
        Label(line, fontSize, color, TextAnchor.MiddleCenter).Content = content;
        return line;
    }
}
