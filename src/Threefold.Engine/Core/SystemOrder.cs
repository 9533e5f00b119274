namespace Threefold.Engine.Core;

/// <summary>
/// The one list of the engine's systems in the order they run within each step of a frame
/// (after input, fixed step, after free, end of frame, scene loaded), whichever of them a game
/// happened to use first. Each system declares its place here, one place per system.
/// </summary>
public enum SystemOrder
{
    /// <summary>The full-screen shortcut: the window switches before anything reads the frame's input.</summary>
    Window,

    /// <summary>The offline advert card lies over everything, so it sees the pointer before the interface.</summary>
    Adverts,

    /// <summary>Pointer routing to the canvases; forgets pointers when a scene loads.</summary>
    Interface,

    /// <summary>Platform services: no step of their own.</summary>
    Services,

    /// <summary>The world renderer: it only draws.</summary>
    Rendering,

    /// <summary>The collision step in every fixed step; bodies that ask for it stop at the end of the frame.</summary>
    Physics,

    /// <summary>Graph updates after destroyed obstacles were freed.</summary>
    Navigation,

    /// <summary>One-shot sounds advance at the end of the frame.</summary>
    Sound,

    /// <summary>The preference store commits last, after everything else in the frame could change it.</summary>
    Storage,
}

/// <summary>What a system draws over: the world first, then the canvases, then the advert card above all.</summary>
public enum DrawLayer
{
    World,
    Interface,
    Adverts,
}
