using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.Screens;

namespace Threefold.Game.Enemies;

/// <summary>
/// A boss's hold on the shared progress bar of the head-up display (slot 0 and its background):
/// shown in the boss's colour, its width following the remaining health, 380 units at full
/// health and never below 0, also once the killing hit took the health below 0.
/// </summary>
public static class BossBar
{
    public const float FullWidth = 380f;

    /// <summary>Takes slot 0 of the bar and its background from "Interface", shows both and colours the bar.</summary>
    public static (GameObject? Bar, GameObject? Background) Show(Runtime runtime, Color colour)
    {
        var hub = runtime.Find(GameInterface.ObjectName)?.GetComponent<GameInterface>();
        var bar = hub?.loadingBar[0];
        var background = hub?.loadingBarBkg[0];
        bar?.SetActive(true);
        background?.SetActive(true);
        if (bar?.GetComponent<Image>() is { } image) image.Color = colour;
        return (bar, background);
    }

    /// <summary>The width for the remaining share of health: 0 to 380.</summary>
    public static float Width(float health, float maxHealth) =>
        maxHealth > 0f ? Math.Clamp(health / maxHealth * FullWidth, 0f, FullWidth) : 0f;

    /// <summary>Sets the bar's width for the remaining health, keeping its height.</summary>
    public static void Follow(GameObject? bar, float health, float maxHealth)
    {
        if (bar is null) return;
        var rect = UiRect.Of(bar);
        rect.SizeDelta = new Vector2(Width(health, maxHealth), rect.SizeDelta.Y);
    }
}
