namespace Threefold.Engine.Raylib;

/// <summary>What the graphics backend keeps in a texture's handle: its GPU copy and the version uploaded.</summary>
internal sealed class GpuTexture(RaylibGraphics owner, Raylib_cs.Texture2D texture, int version)
{
    public RaylibGraphics Owner { get; } = owner;

    public Raylib_cs.Texture2D Texture { get; } = texture;

    public int Version { get; set; } = version;
}
