namespace Engine.Input;

/// <summary>Raw device state a backend writes once per frame.</summary>
public sealed class InputState
{
    public const int KeyCount = 512;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _previous = new bool[KeyCount];

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>The primary button (a touch counts as the primary button).</summary>
    public bool PrimaryDown { get; set; }

    public float WheelDelta { get; set; }

    /// <summary>Fingers beyond the primary pointer, in order; a backend or a test writes them each frame.</summary>
    public List<Touch> ExtraTouches { get; } = new();

    /// <summary>Characters typed this frame.</summary>
    public List<char> TypedChars { get; } = new();

    internal void BeginFrame()
    {
        Array.Copy(_keys, _previous, KeyCount);
        WheelDelta = 0;
        TypedChars.Clear();
    }

    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if ((uint)i < KeyCount) _keys[i] = down;
    }

    public bool IsDown(Key key) => (uint)key < KeyCount && _keys[(int)key];

    public bool WentDown(Key key) => (uint)key < KeyCount && _keys[(int)key] && !_previous[(int)key];

    public bool WentUp(Key key) => (uint)key < KeyCount && !_keys[(int)key] && _previous[(int)key];
}

/// <summary>Keyboard keys; the values follow the window library's key codes.</summary>
public enum Key
{
    None = 0,
    Space = 32,
    Apostrophe = 39,
    Comma = 44,
    Minus = 45,
    Period = 46,
    Slash = 47,
    Zero = 48, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Grave = 96,
    Escape = 256,
    Enter = 257,
    Tab = 258,
    Backspace = 259,
    Delete = 261,
    Right = 262,
    Left = 263,
    Down = 264,
    Up = 265,
    F1 = 290, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift = 340,
    LeftControl = 341,
    LeftAlt = 342,
}
