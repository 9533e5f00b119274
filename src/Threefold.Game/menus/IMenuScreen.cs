namespace Threefold.Game.Menus;

/// <summary>A screen of the main menu scene that whoever opens it refreshes right after switching it on.</summary>
public interface IMenuScreen
{
    /// <summary>Re-arms the slide-in, fills the labels and shows the current values.</summary>
    void RefreshText();
}
