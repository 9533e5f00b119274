/*
 * Translates key codes in both directions by array lookup. Build fills the forward table, indexed
 * by engine key, and BuildReverse inverts it, so a new pair is entered in Build and the way back
 * follows from it. Both tables are filled once by static initialisers, and the two public methods
 * only check the range and index them.
 */
using Raylib_cs;
using Threefold.Engine.Input;

namespace Threefold.Engine.Raylib;

/// <summary>The raylib key behind each of the engine's keys, and back.</summary>
public static class KeyMap
{
    private static readonly KeyboardKey[] Table = Build();
    /// <summary>
    /// Must stay below Table: static fields initialise in textual order, and BuildReverse reads
    /// Table.
    /// </summary>
    private static readonly Key[] Reverse = BuildReverse();

    /// <summary>
    /// None, Count and values outside them give Null instead of indexing past the table.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key is > Key.None and < Key.Count ? Table[(int)key] : KeyboardKey.Null;

    /// <summary>The engine's key for a raylib key; <see cref="Key.None"/> for keys the game does not read.</summary>
    public static Key FromRaylib(KeyboardKey key) => (uint)key < (uint)Reverse.Length ? Reverse[(int)key] : Key.None;

    private static Key[] BuildReverse()
    {
        // Sized by the menu key's code, so a key mapped to a higher code would throw here during
        // initialisation.
        var reverse = new Key[(int)KeyboardKey.KeyboardMenu + 1];
        for (var k = Key.None + 1; k < Key.Count; k++) reverse[(int)Table[(int)k]] = k;
        return reverse;
    }

    private static KeyboardKey[] Build()
    {
        var table = new KeyboardKey[(int)Key.Count];
        // The range loops need both enums to number these keys consecutively: Key.C is A + 2 and
        // lands on KeyboardKey.C.
        for (var k = Key.A; k <= Key.Z; k++) table[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) table[(int)k] = KeyboardKey.Zero + (k - Key.Alpha0);
        for (var k = Key.Keypad0; k <= Key.Keypad9; k++) table[(int)k] = KeyboardKey.Kp0 + (k - Key.Keypad0);
        for (var k = Key.F1; k <= Key.F12; k++) table[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        table[(int)Key.KeypadEnter] = KeyboardKey.KpEnter;
        table[(int)Key.KeypadPlus] = KeyboardKey.KpAdd;
        table[(int)Key.KeypadMinus] = KeyboardKey.KpSubtract;
        table[(int)Key.Space] = KeyboardKey.Space;
        table[(int)Key.Escape] = KeyboardKey.Escape;
        table[(int)Key.Return] = KeyboardKey.Enter;
        table[(int)Key.Backspace] = KeyboardKey.Backspace;
        table[(int)Key.Tab] = KeyboardKey.Tab;
        table[(int)Key.Delete] = KeyboardKey.Delete;
        table[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        table[(int)Key.RightShift] = KeyboardKey.RightShift;
        table[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        table[(int)Key.RightControl] = KeyboardKey.RightControl;
        table[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        table[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        table[(int)Key.UpArrow] = KeyboardKey.Up;
        table[(int)Key.DownArrow] = KeyboardKey.Down;
        table[(int)Key.LeftArrow] = KeyboardKey.Left;
        table[(int)Key.RightArrow] = KeyboardKey.Right;
        table[(int)Key.Menu] = KeyboardKey.KeyboardMenu;
        return table;
    }
}
