/*
 * Reads raylib's current input state and writes it into the caller's InputFrame each time Sample
 * runs. Two static tables describe the same key pairs in opposite directions: KeyMap tells which
 * raylib key to poll for each platform key, and KeyOfCode turns the codes in raylib's press queue
 * back into platform keys. Held keys and press counts therefore come from separate raylib calls.
 * Mouse buttons come from XButtonPresses while it is armed and from raylib otherwise. The object
 * itself keeps no state between samples.
 */
using System.Numerics;
using Heistville.Platform.Input;
using Raylib_cs;
using MouseButton = Heistville.Platform.Input.MouseButton;

namespace Heistville.Desktop.Backend;

/// <summary>The window's keyboard, mouse and first gamepad, in the platform's terms: pixels from the bottom-left, y up.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private const int FirstGamepad = 0;

    /// <summary>
    /// Must stay above KeyOfCode: static fields are initialised in the order they are written, and
    /// BuildKeyOfCode reads this table.
    /// </summary>
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();

    /// <summary>The platform's key for each raylib key code, <see cref="Key.None"/> for the keys the game has no name for.</summary>
    private static readonly Key[] KeyOfCode = BuildKeyOfCode();

    // By GamepadButton: raylib names the face buttons by side, as the platform does.
    private static readonly Raylib_cs.GamepadButton[] PadButtons =
    [
        Raylib_cs.GamepadButton.RightFaceDown,
        Raylib_cs.GamepadButton.RightFaceRight,
        Raylib_cs.GamepadButton.RightFaceLeft,
        Raylib_cs.GamepadButton.RightFaceUp,
        Raylib_cs.GamepadButton.LeftTrigger1,
        Raylib_cs.GamepadButton.RightTrigger1,
        Raylib_cs.GamepadButton.MiddleLeft,
        Raylib_cs.GamepadButton.MiddleRight,
    ];

    public void Sample(InputFrame frame)
    {
        var keys = frame.Keys;
        for (int i = 1; i < KeyMap.Length; i++)
        {
            keys[i] = Raylib.IsKeyDown(KeyMap[i]);
        }
        SampleKeyPresses(frame.KeyPresses);
        if (XButtonPresses.Armed)
        {
            // This path fills the press counts as well as the held state; the raylib path below
            // writes only the held state.
            XButtonPresses.TakeInto(frame.MouseButtons, frame.MousePresses);
        }
        else
        {
            frame.MouseButtons[(int)MouseButton.Left] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
            frame.MouseButtons[(int)MouseButton.Right] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
            frame.MouseButtons[(int)MouseButton.Middle] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        }
        var render = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // At least 1 each way, so a window that reports a zero size cannot cause a division by
        // zero below.
        var window = new Vector2(MathF.Max(Raylib.GetScreenWidth(), 1), MathF.Max(Raylib.GetScreenHeight(), 1));
        // On a high-density display the picture has more pixels than the window has points.
        var mouse = Raylib.GetMousePosition() * (render / window);
        // Flips y to count from the bottom: with a 720-point window drawn at 1440 pixels, a mouse
        // y of 100 scales to 200 and becomes 1240.
        frame.MousePosition = new Vector2(mouse.X, render.Y - mouse.Y);
        frame.Wheel = Raylib.GetMouseWheelMove();
        frame.ScreenSize = render;
        SampleGamepad(frame);
    }

    /// <summary>raylib queues every key that went down since the last frame, a tap that is already up again too.</summary>
    private static void SampleKeyPresses(int[] presses)
    {
        Array.Clear(presses);
        // Each call takes one code off raylib's queue and 0 means it is empty, so two quick taps
        // of one key in a frame count as 2.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            // The length test comes first because the table ends at the highest mapped code, and
            // raylib can report keys beyond it.
            if (code < KeyOfCode.Length && KeyOfCode[code] != Key.None)
            {
                presses[(int)KeyOfCode[code]]++;
            }
        }
    }

    private static void SampleGamepad(InputFrame frame)
    {
        bool connected = Raylib.IsGamepadAvailable(FirstGamepad);
        for (int i = 0; i < PadButtons.Length; i++)
        {
            // Without a gamepad every button is written as up, so one held when the pad was
            // unplugged does not stay down.
            frame.GamepadButtons[i] = connected && Raylib.IsGamepadButtonDown(FirstGamepad, PadButtons[i]);
        }
        var axes = frame.GamepadAxes;
        if (!connected)
        {
            Array.Clear(axes);
            return;
        }
        // raylib's stick y points down, the platform's up.
        axes[(int)Heistville.Platform.Input.GamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(FirstGamepad, Raylib_cs.GamepadAxis.LeftX);
        axes[(int)Heistville.Platform.Input.GamepadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(FirstGamepad, Raylib_cs.GamepadAxis.LeftY);
        axes[(int)Heistville.Platform.Input.GamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(FirstGamepad, Raylib_cs.GamepadAxis.RightX);
        axes[(int)Heistville.Platform.Input.GamepadAxis.RightY] = -Raylib.GetGamepadAxisMovement(FirstGamepad, Raylib_cs.GamepadAxis.RightY);
    }

    private static Key[] BuildKeyOfCode()
    {
        int highest = 0;
        foreach (var code in KeyMap)
        {
            highest = Math.Max(highest, (int)code);
        }
        // One slot more than the highest code, so that code is itself a valid index; slots left
        // unset hold the zero value, Key.None.
        var keys = new Key[highest + 1];
        for (int i = 1; i < KeyMap.Length; i++)
        {
            // Platform keys that BuildKeyMap leaves out have code 0 and all land in slot 0, which
            // is never looked up because 0 ends the loop in SampleKeyPresses.
            keys[(int)KeyMap[i]] = (Key)i;
        }
        return keys;
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[InputFrame.KeyCount];
        for (int i = 0; i < 26; i++)
        {
            // Stepping both sides by i relies on both enums numbering the letters in a row; the
            // digits and function keys below rely on the same.
            map[(int)Key.A + i] = KeyboardKey.A + i;
        }
        for (int i = 0; i < 10; i++)
        {
            map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        }
        for (int i = 0; i < 12; i++)
        {
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        return map;
    }
}
