using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.Players;

namespace Threefold.Game.Screens;

/// <summary>The look of an on-screen stick: only its ring, faint, while nobody holds it; ring and knob bright while it is held.</summary>
public sealed class StickLook : Component
{
    /// <summary>How opaque the stick is while nobody holds it.</summary>
    public const float Resting = 0.3f;

    public VirtualJoystick? stick;
    public Image? ring;
    public Image? knob;

    protected override void LateUpdate()
    {
        if (stick is null) return;
        var held = stick.useJoystick || stick.JoystickActivated;
        Fade(ring, held ? 1f : Resting);
        Fade(knob, held ? 1f : 0f);
    }

    private static void Fade(Image? image, float alpha)
    {
        if (image is not null && image.Color.A != alpha) image.Color = image.Color.WithAlpha(alpha);
    }
}
