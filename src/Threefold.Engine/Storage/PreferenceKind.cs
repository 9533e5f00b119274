namespace Threefold.Engine.Storage;

/// <summary>The type a preference key holds; the numbers are written to disk.</summary>
internal enum PreferenceKind : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}
