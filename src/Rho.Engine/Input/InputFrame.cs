using System.Numerics;

namespace Rho.Engine.Input;

/// <summary>The raw device state of one frame, as an input source reports it.</summary>
public sealed class InputFrame
{
    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Keys that went down since the last poll, also those already up again: a quick tap is not lost.</summary>
    public HashSet<Key> KeysPressed { get; } = [];

    public HashSet<MouseButton> ButtonsHeld { get; } = [];

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 MousePosition { get; set; }

    public float WheelDelta { get; set; }

    /// <summary>Characters typed this frame (text input, with the keyboard layout applied).</summary>
    public List<char> TypedChars { get; } = [];

    public void CopyFrom(InputFrame other)
    {
        KeysHeld.Clear();
        KeysHeld.UnionWith(other.KeysHeld);
        KeysPressed.Clear();
        KeysPressed.UnionWith(other.KeysPressed);
        ButtonsHeld.Clear();
        ButtonsHeld.UnionWith(other.ButtonsHeld);
        MousePosition = other.MousePosition;
        WheelDelta = other.WheelDelta;
        TypedChars.Clear();
        TypedChars.AddRange(other.TypedChars);
    }
}
