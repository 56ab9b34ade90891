using Raylib_cs;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// Feeds the world's input from the devices: the left mouse button is the finger (held still it is
/// stationary), arrows, WASD and the first gamepad drive "Horizontal" and "Vertical", and keys that
/// went down are reported by name ("R", "Space", "Escape", "LeftArrow", …).
/// </summary>
internal static class DeviceInput
{
    private const float StickDeadZone = 0.25f;
    private static readonly Dictionary<KeyboardKey, string> KeyNames = BuildKeyNames();
    private static readonly Func<KeyboardKey, bool> IsDown = key => Raylib.IsKeyDown(key);

    // The keys pressed this frame, kept for the axes; one list reused, so a frame allocates nothing.
    private static readonly List<KeyboardKey> Pressed = new();

    public static void Feed(InputState input, int screenHeight)
    {
        input.FeedFinger(Raylib.IsMouseButtonDown(MouseButton.Left), WindowCoordinates.ToScreen(Raylib.GetMousePosition(), screenHeight));

        Pressed.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            Pressed.Add((KeyboardKey)key);
            if (KeyNames.TryGetValue((KeyboardKey)key, out var name)) input.FeedKeyDown(name);
        }

        float h = KeyAxis.Horizontal.Value(IsDown, Pressed);
        float v = KeyAxis.Vertical.Value(IsDown, Pressed);
        if (Raylib.IsGamepadAvailable(0))
        {
            h += Stick(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
            v -= Stick(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            h += Pad(GamepadButton.LeftFaceRight) - Pad(GamepadButton.LeftFaceLeft);
            v += Pad(GamepadButton.LeftFaceUp) - Pad(GamepadButton.LeftFaceDown);
        }
        input.FeedAxis("Horizontal", h);
        input.FeedAxis("Vertical", v);
    }

    private static float Pad(GamepadButton b) => Raylib.IsGamepadButtonDown(0, b) ? 1f : 0f;

    /// <summary>
    /// Values outside the dead zone pass unscaled: 0.2 becomes 0, but 0.3 stays 0.3.
    /// </summary>
    private static float Stick(float value) => MathF.Abs(value) < StickDeadZone ? 0f : value;

    private static Dictionary<KeyboardKey, string> BuildKeyNames()
    {
        var names = new Dictionary<KeyboardKey, string>
        {
            [KeyboardKey.Space] = "Space",
            [KeyboardKey.Escape] = "Escape",
            [KeyboardKey.Enter] = "Return",
            [KeyboardKey.Left] = "LeftArrow",
            [KeyboardKey.Right] = "RightArrow",
            [KeyboardKey.Up] = "UpArrow",
            [KeyboardKey.Down] = "DownArrow",
        };
        // Raylib's codes for letters and digits equal their ASCII codes, so the cast yields the
        // name: 65 becomes "A".
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++) names[k] = ((char)k).ToString();
        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++) names[k] = ((char)k).ToString();
        return names;
    }
}
