using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;

namespace Threefold.Game.Menus;

/// <summary>
/// One group of the credits: its title line slides in from the right and its name lines from the
/// left until they meet in the middle, then they drift apart slowly (several names each at a pace
/// of its own), hold for <see cref="timer"/> seconds and fade; the group then hands over to the
/// next one, and the last leaves the credits for the main menu. Every line keeps its own hue while
/// it fades.
/// </summary>
public sealed class CreditsFadeIn : Component
{
    /// <summary>Where the title stops sliding in (anchored at the right edge) and the names (at the left edge): the middle.</summary>
    public const float TitleMark = -960f, NameMark = 960f;

    /// <summary>The title line.</summary>
    public UiRect? jobText;

    /// <summary>The name lines; at least one.</summary>
    public UiRect[] nameText = [];

    /// <summary>The next group, off until its turn; null for the last one.</summary>
    public GameObject? nextFadeIn;

    /// <summary>Slide speed while coming in, interface units per second.</summary>
    public float fadeInSpeed = 2200f;

    /// <summary>Drift speed once arrived, interface units per second.</summary>
    public float fadeOutSpeed = 30f;

    /// <summary>Alpha lost per second while fading.</summary>
    public float alphaSpeed = 0.8f;

    /// <summary>Seconds from the title's arrival to the start of the fade.</summary>
    public float timer = 2f;

    /// <summary>The lines' colour factor: white, its alpha falling while the group fades.</summary>
    public Color c = Color.White;

    /// <summary>The fade has not begun.</summary>
    public bool fadeIn = true;

    /// <summary>The fade is still to be scheduled.</summary>
    public bool can = true;

    /// <summary>Each name line's own drift speed when there are several.</summary>
    public float[] randomSpeed = [];

    private Text?[] _texts = [];
    private Color[] _hues = [];

    protected override void Start()
    {
        c = Color.White;
        fadeIn = can = true;
        randomSpeed = new float[nameText.Length];
        for (var i = 0; i < randomSpeed.Length; i++) randomSpeed[i] = fadeOutSpeed * Random.Range(0.5f, 3f);
        _texts = [jobText?.GetComponent<Text>(), .. nameText.Select(n => n.GetComponent<Text>())];
        _hues = Array.ConvertAll(_texts, t => t?.Color ?? Color.White);
    }

    /// <summary>Starts the fade.</summary>
    public void FadeOut() => fadeIn = false;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        MoveTitle(dt);
        MoveNames(dt);
        if (!fadeIn) Fade(dt);
    }

    private void MoveTitle(float dt)
    {
        if (jobText is null) return;
        var x = jobText.AnchoredPosition.X;
        if (x > TitleMark)
        {
            Move(jobText, -fadeInSpeed * dt);
            return;
        }
        Move(jobText, -fadeOutSpeed * dt);
        if (!can) return;
        can = false;
        Invoke(nameof(FadeOut), timer);
    }

    private void MoveNames(float dt)
    {
        if (nameText.Length == 0) return;
        if (nameText[0].AnchoredPosition.X < NameMark)
        {
            foreach (var name in nameText) Move(name, fadeInSpeed * dt);
            return;
        }
        if (nameText.Length == 1)
        {
            Move(nameText[0], fadeOutSpeed * dt);
            return;
        }
        for (var i = 0; i < nameText.Length; i++) Move(nameText[i], randomSpeed[i] * dt);
    }

    private void Fade(float dt)
    {
        c = c.WithAlpha(c.A - alphaSpeed * dt);
        for (var i = 0; i < _texts.Length; i++)
            if (_texts[i] is { } text) text.Color = _hues[i].WithAlpha(_hues[i].A * MathF.Max(0f, c.A));
        if (c.A > 0f) return;
        if (nextFadeIn is not null)
        {
            nextFadeIn.SetActive(true);
            GameObject.SetActive(false);
            return;
        }
        Runtime.LoadScene(MainMenu.SceneName);
    }

    private static void Move(UiRect line, float dx) => line.AnchoredPosition += new Vector2(dx, 0f);
}
