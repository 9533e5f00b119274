using System.Numerics;

namespace Threefold.Engine.Input;

/// <summary>
/// What the game reads of input this frame: keys and controller buttons by name (held, pressed,
/// released), keyboard axes ("Horizontal" and "Vertical" on W A S D and the arrows, more as the
/// game defines them), controller axes "XAxis", "YAxis", "3Axis" to "11Axis", the mouse and the
/// touches. The second controller's buttons and axes carry the prefix "joystick 2 "
/// ("joystick 2 button 0", "joystick 2 XAxis"). Unknown names read 0 or false. A key, button
/// or mouse button pressed and released between two frames reads as pressed and released in the
/// next frame, without being held.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Stick values within this distance of rest read 0.</summary>
    public const float DeadZone = 0.08f;

    private readonly RawInput _current = new();
    private readonly RawInput _previous = new();
    private readonly Edges _keys = new((int)Key.Count);
    private readonly Edges _buttons = new(RawInput.ButtonCount * RawInput.PadCount);
    private readonly Edges _mouseButtons = new(3);
    private readonly List<Touch> _touches = [];
    private readonly Dictionary<string, InputCode> _codes = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _secondPadNames = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<KeyAxis> _keyAxes = [];

    private enum CodeKind
    {
        Unknown,
        Key,
        Button,
        Axis,
        KeyAxis,
        MouseX,
        MouseY,
    }

    private readonly record struct InputCode(CodeKind Kind, int Index);

    private readonly record struct KeyAxis(Key[] Positive, Key[] Negative);

    // Names besides the key's own (which are known too, case ignored).
    private static readonly (string Name, Key Key)[] KeyAliases =
    [
        ("space", Key.Space),
        ("escape", Key.Escape),
        ("return", Key.Return),
        ("enter", Key.KeypadEnter),
        ("[enter]", Key.KeypadEnter),
        ("backspace", Key.Backspace),
        ("up", Key.UpArrow),
        ("down", Key.DownArrow),
        ("left", Key.LeftArrow),
        ("right", Key.RightArrow),
        ("left shift", Key.LeftShift),
        ("right shift", Key.RightShift),
        ("menu", Key.Menu),
    ];

    public InputSystem()
    {
        foreach (Key k in Enum.GetValues<Key>())
            if (k is not Key.None and not Key.Count) AddKeyName(k.ToString(), k);
        for (var c = 'a'; c <= 'z'; c++) AddKeyName(c.ToString(), Key.A + (c - 'a'));
        for (var d = 0; d <= 9; d++)
        {
            AddKeyName(d.ToString(System.Globalization.CultureInfo.InvariantCulture), Key.Alpha0 + d);
            AddKeyName($"[{d}]", Key.Keypad0 + d);
        }
        foreach (var (alias, key) in KeyAliases) AddKeyName(alias, key);
        for (var b = 0; b < RawInput.ButtonCount; b++) AddPadName($"joystick button {b}", $"joystick 2 button {b}", CodeKind.Button, b, RawInput.ButtonCount);
        for (var a = 1; a < RawInput.AxisCount; a++)
        {
            var name = a switch { 1 => "XAxis", 2 => "YAxis", _ => $"{a}Axis" };
            AddPadName(name, "joystick 2 " + name, CodeKind.Axis, a, RawInput.AxisCount);
        }
        DefineKeyAxis("Horizontal", [Key.D, Key.RightArrow], [Key.A, Key.LeftArrow]);
        DefineKeyAxis("Vertical", [Key.W, Key.UpArrow], [Key.S, Key.DownArrow]);
        AddName("Mouse X", CodeKind.MouseX);
        AddName("Mouse Y", CodeKind.MouseY);
    }

    /// <summary>Set by the host: where the device state comes from (null: only simulated input).</summary>
    public IInputBackend? Backend { get; set; }

    /// <summary>The state tests and the headless host write; copied in at the start of each frame.</summary>
    public RawInput Simulated { get; } = new();

    public Vector2 MousePosition => _current.MousePosition;

    public float ScrollDelta => _current.ScrollDelta;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public IReadOnlyList<Touch> Touches => _touches;

    public bool GetKey(Key key) => _current.Keys[(int)key];

    public bool GetKeyDown(Key key) => _keys.Down[(int)key];

    public bool GetKeyUp(Key key) => _keys.Up[(int)key];

    /// <summary>
    /// Defines a keyboard axis by name, or redefines one: 1 while a positive key is held, -1 while
    /// a negative one is, 0 with both or neither.
    /// </summary>
    public void DefineKeyAxis(string name, Key[] positive, Key[] negative)
    {
        var axis = new KeyAxis(positive, negative);
        if (Lookup(name) is { Kind: CodeKind.KeyAxis } known) _keyAxes[known.Index] = axis;
        else
        {
            AddName(name, CodeKind.KeyAxis, _keyAxes.Count);
            _keyAxes.Add(axis);
        }
    }

    /// <summary>
    /// The name of a first-controller button or axis on controller 1 or 2 ("joystick button 0" on 2 is
    /// "joystick 2 button 0"); any other name, and any name on controller 1, stays as it is.
    /// </summary>
    public string OnPad(string name, int pad) => pad == 2 && _secondPadNames.TryGetValue(name, out var second) ? second : name;

    /// <summary>A key or controller button by name ("space", "r", "joystick button 7").</summary>
    public bool GetKey(string name)
    {
        var code = Lookup(name);
        return code.Kind switch
        {
            CodeKind.Key => _current.Keys[code.Index],
            CodeKind.Button => _current.Buttons[code.Index],
            _ => false,
        };
    }

    public bool GetKeyDown(string name)
    {
        var code = Lookup(name);
        return EdgesOf(code) is { } edges && edges.Down[code.Index];
    }

    public bool GetKeyUp(string name)
    {
        var code = Lookup(name);
        return EdgesOf(code) is { } edges && edges.Up[code.Index];
    }

    public bool GetButton(string name) => GetKey(name);

    public bool GetButtonDown(string name) => GetKeyDown(name);

    public bool GetButtonUp(string name) => GetKeyUp(name);

    /// <summary>An axis by name: keyboard axes give -1, 0 or 1; controller axes -1..1 (triggers 0..1).</summary>
    public float GetAxis(string name)
    {
        var code = Lookup(name);
        var s = _current;
        return code.Kind switch
        {
            CodeKind.Axis => s.Axes[code.Index],
            CodeKind.KeyAxis => AnyHeld(s, _keyAxes[code.Index].Positive) - AnyHeld(s, _keyAxes[code.Index].Negative),
            CodeKind.MouseX => s.MousePosition.X - _previous.MousePosition.X,
            CodeKind.MouseY => _previous.MousePosition.Y - s.MousePosition.Y,
            _ => 0f,
        };
    }

    public float GetAxisRaw(string name) => GetAxis(name);

    public bool GetMouseButton(int button) => button is >= 0 and < 3 && _current.MouseButtons[button];

    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && _mouseButtons.Down[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && _mouseButtons.Up[button];

    public bool AnyKeyDown => _keys.AnyDown || _buttons.AnyDown || GetMouseButtonDown(0) || GetMouseButtonDown(1);

    /// <summary>
    /// Presses or releases a simulated key or controller button by name; unknown names do nothing.
    /// A press and a release before the next frame make a tap.
    /// </summary>
    public void Simulate(string name, bool down)
    {
        var code = Lookup(name);
        if (code.Kind == CodeKind.Key) SimulateHold(Simulated.Keys, Simulated.KeyPresses, code.Index, down);
        else if (code.Kind == CodeKind.Button) SimulateHold(Simulated.Buttons, Simulated.ButtonPresses, code.Index, down);
    }

    /// <summary>Presses or releases a simulated mouse button (0 left, 1 right, 2 middle); others do nothing.</summary>
    public void SimulateMouseButton(int button, bool down)
    {
        if (button is >= 0 and < 3) SimulateHold(Simulated.MouseButtons, Simulated.MouseButtonPresses, button, down);
    }

    /// <summary>Sets a simulated controller axis by name; unknown names do nothing.</summary>
    public void SimulateAxis(string name, float value)
    {
        var code = Lookup(name);
        if (code.Kind == CodeKind.Axis) Simulated.Axes[code.Index] = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Whether the name is one this input knows.</summary>
    public bool IsKnownName(string name) => Lookup(name).Kind != CodeKind.Unknown;

    internal void BeginFrame()
    {
        _current.CopyTo(_previous);
        if (Backend is not null)
        {
            _current.ClearPresses();
            Backend.Poll(_current);
        }
        else
        {
            Simulated.CopyTo(_current);
            Simulated.ClearPresses();
        }
        ApplyDeadZone(_current);
        _keys.Update(_previous.Keys, _current.Keys, _current.KeyPresses);
        _buttons.Update(_previous.Buttons, _current.Buttons, _current.ButtonPresses);
        _mouseButtons.Update(_previous.MouseButtons, _current.MouseButtons, _current.MouseButtonPresses);
        _touches.Clear();
        AddTouchesFrom(_current, _previous);
    }

    private static void SimulateHold(bool[] held, bool[] presses, int index, bool down)
    {
        if (down && !held[index]) presses[index] = true;
        held[index] = down;
    }

    private Edges? EdgesOf(InputCode code) => code.Kind switch
    {
        CodeKind.Key => _keys,
        CodeKind.Button => _buttons,
        _ => null,
    };

    private void AddTouchesFrom(RawInput cur, RawInput prev)
    {
        // Mouse as touch 0 while the left button is held.
        var curMouse = cur.MouseIsTouch && cur.MouseButtons[0];
        var prevMouse = prev.MouseIsTouch && prev.MouseButtons[0];
        if (curMouse || prevMouse)
        {
            var phase = !prevMouse ? TouchPhase.Began
                : !curMouse ? TouchPhase.Ended
                : cur.MousePosition != prev.MousePosition ? TouchPhase.Moved : TouchPhase.Stationary;
            var delta = prevMouse && curMouse ? cur.MousePosition - prev.MousePosition : Vector2.Zero;
            _touches.Add(new Touch(0, curMouse ? cur.MousePosition : prev.MousePosition, delta, phase, IsMouse: true));
        }
        foreach (var (id, pos) in cur.Touches)
        {
            var had = TryFind(prev, id, out var old);
            var phase = !had ? TouchPhase.Began : old != pos ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches.Add(new Touch(id, pos, had ? pos - old : Vector2.Zero, phase));
        }
        foreach (var (id, pos) in prev.Touches)
            if (!TryFind(cur, id, out _)) _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Ended));
    }

    private static bool TryFind(RawInput s, int id, out Vector2 position)
    {
        foreach (var (tid, p) in s.Touches)
        {
            if (tid != id) continue;
            position = p;
            return true;
        }
        position = default;
        return false;
    }

    private static void ApplyDeadZone(RawInput s)
    {
        for (var i = 0; i < s.Axes.Length; i++)
            if (MathF.Abs(s.Axes[i]) < DeadZone) s.Axes[i] = 0f;
    }

    private static float AnyHeld(RawInput s, Key[] keys)
    {
        foreach (var k in keys)
            if (s.Keys[(int)k]) return 1f;
        return 0f;
    }

    private InputCode Lookup(string? name)
    {
        if (string.IsNullOrEmpty(name)) return default;
        if (_codes.TryGetValue(name, out var code)) return code;
        _codes[name] = default;
        return default;
    }

    private void AddKeyName(string name, Key key) => AddName(name, CodeKind.Key, (int)key);

    private void AddName(string name, CodeKind kind, int index = 0) => _codes[name] = new InputCode(kind, index);

    // A first-controller name and its second-controller twin, one controller's count further on.
    private void AddPadName(string first, string second, CodeKind kind, int index, int perPad)
    {
        AddName(first, kind, index);
        AddName(second, kind, index + perPad);
        _secondPadNames[first] = second;
    }
}
