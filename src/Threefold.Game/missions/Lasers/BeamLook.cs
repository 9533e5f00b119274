using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Content.Sound;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// How a beam looks and sounds beyond its core line: a wide glow along it (flickering while it
/// warns), the lenses of its devices lit in its colour, a burn glow where it strikes something,
/// a chirp when it starts warning and a buzzing loop while it burns.
/// </summary>
public sealed class BeamLook : Component
{
    public const float GlowWidth = 0.42f;
    public const float WarningFlicker = 14f;

    public LineRenderer? glow;

    /// <summary>The white-hot middle of a burning beam.</summary>
    public LineRenderer? heart;
    public SpriteRenderer? burn;
    public SpriteRenderer?[] lenses = [];

    private AudioSource? _burning, _chirp;
    private bool _shown, _burnt;

    protected override void Start()
    {
        var volume = GameSettings.masterVolume * GameSettings.sfxVolume;
        _burning = GameSettings.AddAudio(GameObject, HazardSounds.BeamLoop, loop: true, playOnAwake: false, volume);
        _chirp = GameSettings.AddAudio(GameObject, HazardSounds.WarningChirp, loop: false, playOnAwake: false, volume);
        Hide();
    }

    /// <summary>Draws a beam's core <paramref name="line"/> and, when it has one, its look.</summary>
    public static void Draw(LineRenderer? line, BeamLook? look, Vector3 from, Vector3 to, Color colour, bool warning, Vector2? struck)
    {
        if (line is not null)
        {
            line.Enabled = true;
            line.SetPosition(0, from);
            line.SetPosition(1, to);
            line.StartColor = line.EndColor = colour;
        }
        look?.Show(from, to, colour, warning, struck);
    }

    /// <summary>Puts a beam out: its core line and its look.</summary>
    public static void Hide(LineRenderer? line, BeamLook? look)
    {
        if (line is not null) line.Enabled = false;
        look?.Hide();
    }

    /// <summary>The beam from <paramref name="from"/> to <paramref name="to"/> this frame; <paramref name="struck"/> is where it meets something while it burns.</summary>
    public void Show(Vector3 from, Vector3 to, Color colour, bool warning, Vector2? struck)
    {
        if (!_shown && warning) _chirp?.Play();
        if (warning != !_burnt || !_shown)
        {
            if (warning) _burning?.Stop();
            else _burning?.Play();
        }
        _shown = true;
        _burnt = !warning;
        var alpha = warning ? 0.2f + 0.15f * MathF.Sin(Time.SinceSceneLoad * WarningFlicker) : 0.45f;
        if (glow is not null)
        {
            glow.Enabled = true;
            glow.SetPosition(0, from);
            glow.SetPosition(1, to);
            glow.StartColor = glow.EndColor = colour.WithAlpha(alpha);
            glow.StartWidth = glow.EndWidth = warning ? GlowWidth * 0.5f : GlowWidth;
        }
        if (heart is not null)
        {
            heart.Enabled = !warning;
            heart.SetPosition(0, from);
            heart.SetPosition(1, to);
        }
        foreach (var lens in lenses)
            if (lens is not null) lens.Color = colour.WithAlpha(warning ? 0.5f + alpha : 1f);
        if (burn is null) return;
        burn.Enabled = struck is not null;
        if (struck is { } at) burn.Transform.Position = new Vector3(at, burn.Transform.Position.Z);
    }

    public void Hide()
    {
        _shown = false;
        _burnt = false;
        _burning?.Stop();
        if (glow is not null) glow.Enabled = false;
        if (heart is not null) heart.Enabled = false;
        if (burn is not null) burn.Enabled = false;
        foreach (var lens in lenses)
            if (lens is not null) lens.Color = Color.White.WithAlpha(0.15f);
    }
}
