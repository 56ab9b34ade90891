using Raylib_cs;

namespace Wobblox.Desktop;

/// <summary>The keys that switch fullscreen on and off: F11, or Enter with Alt held.</summary>
internal static class FullscreenKeys
{
    public static bool Pressed() =>
        Raylib.IsKeyPressed(KeyboardKey.F11)
        || ((Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));
}
