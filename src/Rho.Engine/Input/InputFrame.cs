using System.Numerics;

namespace Rho.Engine.Input;

/// <summary>The raw device state of one frame, as an input source reports it.</summary>
public sealed class InputFrame
{
    public HashSet<Key> KeysHeld { get; } = [];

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
        ButtonsHeld.Clear();
        ButtonsHeld.UnionWith(other.ButtonsHeld);
        MousePosition = other.MousePosition;
        WheelDelta = other.WheelDelta;
        TypedChars.Clear();
        TypedChars.AddRange(other.TypedChars);
    }
}
