using Threefold.Game.Content.Art;

namespace Threefold.Game.Tests.Content;

/// <summary>One library shared by the art tests: it is immutable once built.</summary>
internal static class BuiltArt
{
    private static readonly Lazy<ArtLibrary> Shared = new(ArtLibrary.Build);

    public static ArtLibrary Library => Shared.Value;
}
