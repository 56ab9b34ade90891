using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// The input of one frame. A host feeds the raw state of the finger (or mouse), keys and axes at
/// any time; <see cref="Sample"/> turns it into this frame's touch phase, key presses and axis values.
/// Screen points are pixels with the origin at the bottom left and y up.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> keysFed = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> keysDown = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, float> axesFed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private bool fingerFed;
    private Vector2 fingerPositionFed;
    private bool fingerWasDown;
    private Vector2 lastPosition;
    private Touch touch;
    private bool hasTouch;

    /// <summary>While set (a full-screen ad is open), the game sees no touch, key or axis; a touch in progress is cancelled.</summary>
    public bool Suppressed { get; set; }

    /// <summary>
    /// Whether something drawn over the game (a banner) takes a touch that begins at a screen
    /// point. Such a touch belongs to it until the finger lifts: the game never sees it.
    /// </summary>
    public Func<Vector2, bool>? CapturesTouchAt { get; set; }

    /// <summary>Whether the finger's touch was taken by what lies over the game.</summary>
    public bool TouchCaptured { get; private set; }

    // Host side.
    public void FeedFinger(bool down, Vector2 position)
    {
        fingerFed = down;
        fingerPositionFed = position;
    }

    public void FeedKeyDown(string key) => keysFed.Add(key);

    public void FeedAxis(string name, float value) => axesFed[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Whether the host feeds a pressed finger, even while suppressed; overlays over the game read it.</summary>
    public bool RawPointerDown => fingerFed;

    // Game side.
    public int TouchCount => hasTouch ? 1 : 0;

    public Touch GetTouch(int index) =>
        index == 0 && hasTouch ? touch : throw new ArgumentOutOfRangeException(nameof(index), "No such touch.");

    public bool GetKeyDown(string key) => keysDown.Contains(key);

    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Whether this frame has a touch, a key press or an axis off its rest.</summary>
    public bool Active
    {
        get
        {
            if (hasTouch || keysDown.Count > 0) return true;
            foreach (var value in axes.Values)
            {
                if (value != 0f) return true;
            }
            return false;
        }
    }

    /// <summary>Where the pointer is now (the last fed finger or mouse position).</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld => hasTouch && touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
    public bool PointerPressedThisFrame => hasTouch && touch.Phase == TouchPhase.Began;

    internal void Sample(Screen screen)
    {
        keysDown.Clear();
        axes.Clear();
        PointerPosition = fingerPositionFed;
        if (Suppressed)
        {
            keysFed.Clear();
            hasTouch = fingerWasDown;
            if (fingerWasDown) touch = new Touch(TouchPhase.Canceled, lastPosition, Vector2.Zero);
            fingerWasDown = false;
            return;
        }
        foreach (var k in keysFed) keysDown.Add(k);
        keysFed.Clear();
        foreach (var (name, value) in axesFed) axes[name] = value;

        if (TouchCaptured || (fingerFed && !fingerWasDown && CapturesTouchAt?.Invoke(fingerPositionFed) == true))
        {
            TouchCaptured = fingerFed;
            hasTouch = false;
            return;
        }
        if (fingerFed)
        {
            if (!fingerWasDown)
            {
                touch = new Touch(TouchPhase.Began, fingerPositionFed, Vector2.Zero);
            }
            else
            {
                Vector2 delta = fingerPositionFed - lastPosition;
                touch = new Touch(delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, fingerPositionFed, delta);
            }
            hasTouch = true;
            lastPosition = fingerPositionFed;
        }
        else if (fingerWasDown)
        {
            touch = new Touch(TouchPhase.Ended, lastPosition, Vector2.Zero);
            hasTouch = true;
        }
        else
        {
            hasTouch = false;
        }
        fingerWasDown = fingerFed;
    }
}
