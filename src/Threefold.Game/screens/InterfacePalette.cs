using Threefold.Engine.Core;

namespace Threefold.Game.Screens;

/// <summary>The colours of the in-game interface: texts, their highlights and warnings, outlines and accents.</summary>
public static class InterfacePalette
{
    public static readonly Color Ink = Color.FromHex("F4F7FA");
    public static readonly Color Highlight = Color.FromHex("FFC94A");
    public static readonly Color Danger = Color.FromHex("FF4D4D");
    public static readonly Color Success = Color.FromHex("5BE37D");
    public static readonly Color Muted = Color.FromHex("9AA7B8");
    public static readonly Color Outline = Color.FromHex("0B1018");
    public static readonly Color Accent = Color.FromHex("5FB3FF");
}
