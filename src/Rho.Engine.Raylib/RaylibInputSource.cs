/*
 * Refills a caller's InputFrame from Raylib's current input state. Poll empties each of the
 * frame's collections before adding to it, so nothing carries over from an earlier poll. One
 * static table pairs engine keys with Raylib keys: Poll walks it to ask which keys are down, and
 * its inverse translates codes from the press queue. Polling also drains Raylib's key and
 * character queues, so a second reader would find them empty.
 */
using Raylib_cs;
using Rho.Engine.Input;

namespace Rho.Engine.Raylib;

/// <summary>Reads keyboard, mouse and typed text from the Raylib window.</summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    /// <summary>
    /// Must stay below KeyMap, because static initialisers run in textual order. ToDictionary
    /// throws if two entries share a Raylib key.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> KeyOf = KeyMap.ToDictionary(k => k.Raylib, k => k.Key);

    public void Poll(InputFrame frame)
    {
        frame.KeysHeld.Clear();
        foreach (var (key, raylibKey) in KeyMap)
        {
            if (Raylib_cs.Raylib.IsKeyDown(raylibKey))
            {
                frame.KeysHeld.Add(key);
            }
        }

        // The press queue also holds keys released again before this poll, which IsKeyDown misses.
        frame.KeysPressed.Clear();
        // Each call takes one code off the queue and 0 means it is empty. Codes without an entry
        // in the table are consumed and dropped.
        for (var k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed())
        {
            if (KeyOf.TryGetValue((KeyboardKey)k, out var key))
            {
                frame.KeysPressed.Add(key);
            }
        }

        frame.ButtonsHeld.Clear();
        if (Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left))
        {
            frame.ButtonsHeld.Add(Input.MouseButton.Left);
        }

        if (Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right))
        {
            frame.ButtonsHeld.Add(Input.MouseButton.Right);
        }

        if (Raylib_cs.Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle))
        {
            frame.ButtonsHeld.Add(Input.MouseButton.Middle);
        }

        frame.MousePosition = Raylib_cs.Raylib.GetMousePosition();
        frame.WheelDelta = Raylib_cs.Raylib.GetMouseWheelMove();
        frame.TypedChars.Clear();
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
        {
            // Raylib delivers whole Unicode code points. One above 65535, such as 0x1F600, does
            // not fit a char and is skipped rather than cut down to a different character.
            if (c <= char.MaxValue)
            {
                frame.TypedChars.Add((char)c);
            }
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            // Relies on both enums numbering A to Z consecutively: i = 2 pairs C with C. The digit
            // and function key loops need the same.
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return [.. map];
    }
}
