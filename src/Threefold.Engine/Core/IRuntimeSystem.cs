namespace Threefold.Engine.Core;

/// <summary>
/// An engine service that joins the frame at fixed points (interface routing, collision,
/// navigation, drawing, storage). Systems run in their declared <see cref="Order"/> within each
/// step and draw by <see cref="DrawLayer"/>. Each hook is optional.
/// </summary>
public interface IRuntimeSystem
{
    /// <summary>The system's place in every step of the frame.</summary>
    SystemOrder Order { get; }

    /// <summary>Systems draw from the lowest layer up.</summary>
    DrawLayer DrawLayer => DrawLayer.World;

    /// <summary>Step 1, after input was polled: route pointer events.</summary>
    void AfterInput() { }

    /// <summary>Step 4, once per fixed step after the FixedUpdates.</summary>
    void FixedStep(float step) { }

    /// <summary>Step 8.</summary>
    void Draw() { }

    /// <summary>Step 9, after destroyed objects were freed and before a scene load.</summary>
    void AfterFree() { }

    /// <summary>Step 9, last: after any scene load.</summary>
    void EndOfFrame() { }

    /// <summary>A new scene was built and woken.</summary>
    void SceneLoaded(string name) { }
}
