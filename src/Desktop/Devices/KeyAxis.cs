using Raylib_cs;

namespace Wobblox.Desktop;

/// <summary>
/// One named axis from the keyboard: +1 while a key of its positive side is down, −1 for the
/// negative side. A key pressed and let go between two frames counts as down for the frame that
/// sees its press, so a quick tap still moves.
/// </summary>
internal sealed class KeyAxis(KeyboardKey[] positive, KeyboardKey[] negative)
{
    public static readonly KeyAxis Horizontal = new([KeyboardKey.Right, KeyboardKey.D], [KeyboardKey.Left, KeyboardKey.A]);
    public static readonly KeyAxis Vertical = new([KeyboardKey.Up, KeyboardKey.W], [KeyboardKey.Down, KeyboardKey.S]);

    /// <param name="isDown">Whether a key is down now.</param>
    /// <param name="pressed">The keys whose press this frame took from the keyboard's queue.</param>
    public float Value(Func<KeyboardKey, bool> isDown, IReadOnlyCollection<KeyboardKey> pressed) =>
        (Side(positive, isDown, pressed) ? 1f : 0f) - (Side(negative, isDown, pressed) ? 1f : 0f);

    private static bool Side(KeyboardKey[] keys, Func<KeyboardKey, bool> isDown, IReadOnlyCollection<KeyboardKey> pressed)
    {
        foreach (var key in keys)
        {
            if (isDown(key) || pressed.Contains(key)) return true;
        }
        return false;
    }
}
