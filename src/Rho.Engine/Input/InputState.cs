using System.Numerics;

namespace Rho.Engine.Input;

/// <summary>Input as the game reads it in a frame: held, went down this frame, went up this frame.</summary>
public sealed class InputState
{
    private InputFrame current = new();
    private InputFrame previous = new();

    public Vector2 MousePosition => current.MousePosition;

    public Vector2 MouseDelta => current.MousePosition - previous.MousePosition;

    public float WheelDelta => current.WheelDelta;

    public IReadOnlyList<char> TypedChars => current.TypedChars;

    public bool GetKey(Key key) => current.KeysHeld.Contains(key);

    // A key pressed and released between two frames went down and up in this one.
    public bool GetKeyDown(Key key) => current.KeysPressed.Contains(key) || (current.KeysHeld.Contains(key) && !previous.KeysHeld.Contains(key));

    public bool GetKeyUp(Key key) => !current.KeysHeld.Contains(key) && (previous.KeysHeld.Contains(key) || current.KeysPressed.Contains(key));

    public bool GetMouseButton(MouseButton button) => current.ButtonsHeld.Contains(button);

    public bool GetMouseButtonDown(MouseButton button) => current.ButtonsHeld.Contains(button) && !previous.ButtonsHeld.Contains(button);

    public bool GetMouseButtonUp(MouseButton button) => !current.ButtonsHeld.Contains(button) && previous.ButtonsHeld.Contains(button);

    public bool AnyKeyDown => current.KeysPressed.Count > 0 || current.KeysHeld.Any(k => !previous.KeysHeld.Contains(k)) || current.ButtonsHeld.Any(b => !previous.ButtonsHeld.Contains(b));

    /// <summary>A key or a mouse button was released this frame.</summary>
    public bool AnyKeyOrButtonUp => previous.KeysHeld.Any(k => !current.KeysHeld.Contains(k)) || previous.ButtonsHeld.Any(b => !current.ButtonsHeld.Contains(b));

    internal void Poll(IInputSource source)
    {
        (previous, current) = (current, previous);
        source.Poll(current);
    }
}
