using System.Diagnostics.CodeAnalysis;
using Threefold.Engine.Core;

namespace Threefold.Game.Players;

/// <summary>After every frame the object moves onto <see cref="player"/>. Scenes attach it by this name.</summary>
#pragma warning disable CS8981 // Scenes attach the component by this name.
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scenes attach the component by this name.")]
public sealed class test : Component
#pragma warning restore CS8981
{
    public Transform? player;

    protected override void LateUpdate()
    {
        if (player is { GameObject.IsDestroyed: false }) Transform.Position = player.Position;
    }
}
