using System.Numerics;

namespace Brimlow.Engine;

/// <summary>Keys the game reads. The backend maps its own key codes onto these.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Escape, Enter, Backspace, Tab, Delete,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, Comma, Period,
    Count,
}

/// <summary>
/// What the pointer and keyboard did this frame. The primary pointer is the finger (mouse left button).
/// Positions are screen pixels with the origin at the bottom left, y up.
/// </summary>
public sealed class InputState
{
    readonly bool[] _held = new bool[(int)Key.Count];
    readonly bool[] _down = new bool[(int)Key.Count];
    readonly bool[] _up = new bool[(int)Key.Count];

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public float Wheel { get; private set; }
    /// <summary>Screen size in pixels, as the host reports it.</summary>
    public Vector2 ScreenSize { get; private set; } = new(540, 1170);
    public int ScreenWidth => (int)ScreenSize.X;
    public int ScreenHeight => (int)ScreenSize.Y;

    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _down[(int)key];
    public bool GetKeyUp(Key key) => _up[(int)key];
    public bool AnyKeyHeld { get { foreach (var h in _held) if (h) return true; return false; } }

    // What was typed this frame, as characters (the keyboard layout and shift applied by the host).
    readonly char[] _typed = new char[64];
    int _typedCount;
    object? _textFocus;
    bool _textFocusEndedThisFrame;

    /// <summary>The characters typed this frame, in order; empty on most frames.</summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedCount);

    /// <summary>Who takes the typing now (a text field being edited); null when nobody does.</summary>
    public object? TextFocus => _textFocus;

    /// <summary>
    /// Keys are going into a text this frame, so key shortcuts must not act on them. Stays true for the rest of
    /// the frame the focus ended in: the Enter or Esc that ended it is no shortcut either.
    /// </summary>
    public bool IsTyping => _textFocus != null || _textFocusEndedThisFrame;

    public void TakeTextFocus(object owner) => _textFocus = owner;

    /// <summary>Ends the typing of <paramref name="owner"/>; another owner's focus is left alone.</summary>
    public void ReleaseTextFocus(object owner)
    {
        if (!ReferenceEquals(_textFocus, owner)) return;
        _textFocus = null;
        _textFocusEndedThisFrame = true;
    }

    /// <summary>Host side: starts a frame of input; edges of the last frame are cleared.</summary>
    public void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _typedCount = 0;
        _textFocusEndedThisFrame = false;
        PointerDown = PointerUp = false;
        PointerDelta = Vector2.Zero;
        Wheel = 0f;
    }

    public void SetScreenSize(Vector2 size) => ScreenSize = size;

    public void SetPointer(Vector2 position, bool held)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
        if (held && !PointerHeld) PointerDown = true;
        if (!held && PointerHeld) PointerUp = true;
        PointerHeld = held;
    }

    public void SetKey(Key key, bool held)
    {
        int k = (int)key;
        if (held && !_held[k]) _down[k] = true;
        if (!held && _held[k]) _up[k] = true;
        _held[k] = held;
    }

    public void AddWheel(float delta) => Wheel += delta;

    /// <summary>
    /// Host side, after <see cref="SetKey"/>: a press the host saw this frame even when the key is up again by now;
    /// it counts as down this frame, and as up too when it is no longer held.
    /// </summary>
    public void MarkPressed(Key key)
    {
        int k = (int)key;
        if (_down[k]) return;
        _down[k] = true;
        if (!_held[k]) _up[k] = true;
    }

    /// <summary>Host side: one typed character (a Unicode code point); control characters and what overflows a frame are dropped.</summary>
    public void AddTypedCodepoint(int codepoint)
    {
        if (!System.Text.Rune.IsValid(codepoint)) return;
        var rune = new System.Text.Rune(codepoint);
        if (System.Text.Rune.IsControl(rune) || _typedCount + rune.Utf16SequenceLength > _typed.Length) return;
        _typedCount += rune.EncodeToUtf16(_typed.AsSpan(_typedCount));
    }

    /// <summary>Releases everything (focus lost).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < _held.Length; i++) SetKey((Key)i, false);
        SetPointer(PointerPosition, false);
    }
}

/// <summary>Static access to the running world's input.</summary>
public static class Input
{
    static InputState S => World.Current.Input;
    public static Vector2 PointerPosition => S.PointerPosition;
    public static Vector2 PointerDelta => S.PointerDelta;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerDown => S.PointerDown;
    public static bool PointerUp => S.PointerUp;
    public static float Wheel => S.Wheel;
    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static ReadOnlySpan<char> TypedText => S.TypedText;
    public static bool IsTyping => S.IsTyping;
    public static int ScreenWidth => S.ScreenWidth;
    public static int ScreenHeight => S.ScreenHeight;
}
