namespace Threefold.Game.Content.Ground;

/// <summary>A well-mixed number for a cell, the same on every run: what varies the ground from cell to cell.</summary>
public static class CellHash
{
    /// <summary>The hash of a cell; different <paramref name="salt"/>s give unrelated numbers for the same cell.</summary>
    public static uint Of(int column, int row, uint salt)
    {
        var h = (uint)column * 0x8DA6B343u ^ (uint)row * 0xD8163841u ^ (salt + 1u) * 0xCB1AB31Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }

    /// <summary>Eight bits of a hash from <paramref name="shift"/> on, as 0..1.</summary>
    public static float Unit(uint hash, int shift) => ((hash >> shift) & 0xFF) / 255f;
}
