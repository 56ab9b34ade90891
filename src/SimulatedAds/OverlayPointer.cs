using System.Numerics;

namespace Wobblox.SimulatedAds;

/// <summary>Turns the raw pointer into press-and-release gestures for an overlay; a press held when the overlay opened does not count.</summary>
internal struct OverlayPointer
{
    private bool wasDown;
    private bool pressed;
    private Vector2 pressedAt;

    public OverlayPointer(bool downAtOpen) => wasDown = downAtOpen;

    /// <summary>True on the frame the pointer is released after a press made while the overlay was open.</summary>
    public bool Released(bool down, Vector2 position, out Vector2 pressPosition)
    {
        pressPosition = pressedAt;
        bool released = false;
        if (down && !wasDown)
        {
            pressed = true;
            pressedAt = position;
        }
        else if (!down && wasDown && pressed)
        {
            pressed = false;
            released = true;
            pressPosition = pressedAt;
        }
        wasDown = down;
        return released;
    }
}
