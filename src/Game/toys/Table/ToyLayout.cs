using System.Numerics;

namespace Wobblox;

/// <summary>Where things stand on the toy table (world units, y up, the camera looking down from the front).</summary>
internal static class ToyLayout
{
    public static readonly Vector3 CameraPosition = new(0f, 10.5f, -6.2f);
    public const float CameraPitch = 54f;

    /// <summary>The centre of the ring's top face, where boxes land and the toy is made.</summary>
    public static readonly Vector3 RingTop = new(0f, 0.36f, 2f);
    public const float RingSize = 2.9f;

    public static readonly Vector3 PressUp = new(0f, 3.1f, 2.2f);

    /// <summary>The press's lowest point, just above the ring: every box lying there is met on the way.</summary>
    public static readonly Vector3 PressDown = new(0f, 0.73f, 2.2f);
    public const float PressHalfDepth = 0.33f;

    public const float BoxSize = 0.8f;

    /// <summary>The two places beside the ring where boxes wait; at the ring's depth from the camera, so a box dragged onto the ring meets it.</summary>
    public static readonly Vector3 LeftSlot = new(-2.3f, 0.4f, 2f);
    public static readonly Vector3 RightSlot = new(2.3f, 0.4f, 2f);

    /// <summary>The ground pieces of the two-colour levels and the markers on top of them.</summary>
    public static readonly Vector3 LeftGround = new(-2.3f, 0.25f, 2.9f);
    public static readonly Vector3 RightGround = new(2.3f, 0.25f, 2.9f);
    public static readonly Vector3 LeftMarker = new(-2.3f, 0.9f, 2.9f);
    public static readonly Vector3 RightMarker = new(2.3f, 0.9f, 2.9f);

    /// <summary>Where the finished toy is held up to the player, turned to face the camera.</summary>
    public static readonly Vector3 Presented = new(0f, 2.5f, -2.3f);
    public const float PresentedTilt = CameraPitch - 90f;

    /// <summary>The size of a toy, its frame and its mould while they lie on the ring, against their size when held up.</summary>
    public const float LyingScale = 0.75f;

    /// <summary>How far behind the presented toy its frame stands.</summary>
    public const float FrameDepth = 0.12f;
}
