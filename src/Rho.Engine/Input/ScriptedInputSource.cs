using System.Numerics;

namespace Rho.Engine.Input;

/// <summary>Input for headless tests: set the state, it holds until changed; typed text lasts one frame.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly InputFrame state = new();

    public void Press(Key key) => state.KeysHeld.Add(key);

    public void Release(Key key) => state.KeysHeld.Remove(key);

    /// <summary>A press and release of the key between two frames.</summary>
    public void Tap(Key key) => state.KeysPressed.Add(key);

    public void MoveMouse(Vector2 position) => state.MousePosition = position;

    public void PressButton(MouseButton button = MouseButton.Left) => state.ButtonsHeld.Add(button);

    public void ReleaseButton(MouseButton button = MouseButton.Left) => state.ButtonsHeld.Remove(button);

    public void Type(string text) => state.TypedChars.AddRange(text);

    public void Poll(InputFrame frame)
    {
        frame.CopyFrom(state);
        state.TypedChars.Clear();
        state.KeysPressed.Clear();
        state.WheelDelta = 0;
    }
}
