using System.Numerics;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Where things stand on the toy table (world units, y up, the camera looking down from the front)
/// and where they fall on the portrait screen (reference units of the 1080 × 1920 canvas, from its
/// centre, y up).
/// </summary>
internal static class ToyLayout
{
    /// <summary>The centre of the ring's top face, where boxes land and the toy is made.</summary>
    public static readonly Vector3 RingTop = new(0f, 0.36f, 2f);

    /// <summary>The camera looks down from the front at a point just behind the ring, so the ring sits below the middle of the screen, the press button under it.</summary>
    public const float CameraPitch = 50f;
    public const float CameraDistance = 12.5f;
    public const float FieldOfView = 50f;
    public static readonly Vector3 CameraTarget = RingTop + new Vector3(0f, 0f, 1.2f);
    public static readonly Vector3 CameraPosition = CameraTarget + new Vector3(0f, MathF.Sin(CameraPitch * MathF.PI / 180f), -MathF.Cos(CameraPitch * MathF.PI / 180f)) * CameraDistance;
    public const float RingSize = 2.9f;

    public const float BoxSize = 0.8f;

    /// <summary>
    /// Half the press head's width and depth: the ring's and half a box more, so a box that touched the
    /// ring lies under the head even when it slid off its edge; a box waiting at its slot does not.
    /// </summary>
    public const float PressHalfWidth = RingSize / 2f + BoxSize / 2f;

    /// <summary>Where the press waits: above the top of the screen, so the ring and the boxes beside it are seen, and reached by the finger, unhidden.</summary>
    public static readonly Vector3 PressUp = new(0f, 8f, RingTop.Z);

    /// <summary>The press's lowest point, just above the ring: every box lying there is met on the way.</summary>
    public static readonly Vector3 PressDown = new(0f, 0.73f, RingTop.Z);
    public const float PressHalfDepth = 0.33f;

    /// <summary>The two places beside the ring where boxes wait; at the ring's depth from the camera, so a box dragged onto the ring meets it.</summary>
    public static readonly Vector3 LeftSlot = new(-2.4f, 0.4f, 2f);
    public static readonly Vector3 RightSlot = new(2.4f, 0.4f, 2f);

    /// <summary>
    /// The ground pieces of the two-colour levels and the markers on top of them: a little nearer the
    /// camera than the slots, so a box raised on a marker is seen where a box waits at its slot (and
    /// the hint hands point at both).
    /// </summary>
    public static readonly Vector3 LeftGround = new(-2.27f, 0.25f, 1.64f);
    public static readonly Vector3 RightGround = new(2.27f, 0.25f, 1.64f);
    public static readonly Vector3 LeftMarker = new(-2.27f, 0.9f, 1.64f);
    public static readonly Vector3 RightMarker = new(2.27f, 0.9f, 1.64f);

    /// <summary>How far from the camera the finished toy is held up to the player.</summary>
    public const float PresentedDistance = 8.9f;

    /// <summary>The height on screen of the held-up toy's centre: clear of the caption above and of the press button below.</summary>
    public const float PresentedScreenY = 120f;

    /// <summary>Where the finished toy is held up to the player, turned to face the camera.</summary>
    public static readonly Vector3 Presented = OnScreenRay(PresentedScreenY, PresentedDistance);
    public const float PresentedTilt = CameraPitch - 90f;

    /// <summary>The size of a toy, its frame and its mould while they lie on the ring, against their size when held up.</summary>
    public const float LyingScale = 0.75f;

    /// <summary>How far behind the presented toy its frame stands.</summary>
    public const float FrameDepth = 0.12f;

    /// <summary>The press button's centre above the foot of the screen: below the held-up toy, above the banner.</summary>
    public const float PressButtonHeight = 350f;

    public static Vector2 RingOnScreen => OnScreen(RingTop);
    public static Vector2 LeftBoxOnScreen => OnScreen(LeftSlot);
    public static Vector2 RightBoxOnScreen => OnScreen(RightSlot);

    private const float HalfHeight = Canvas.DefaultReferenceHeight / 2f;
    private const float Aspect = Canvas.DefaultReferenceWidth / Canvas.DefaultReferenceHeight;

    private static float TanHalfFov => MathF.Tan(FieldOfView * MathF.PI / 360f);
    private static Vector3 Forward => new(0f, -MathF.Sin(CameraPitch * MathF.PI / 180f), MathF.Cos(CameraPitch * MathF.PI / 180f));
    private static Vector3 Up => new(0f, MathF.Cos(CameraPitch * MathF.PI / 180f), MathF.Sin(CameraPitch * MathF.PI / 180f));

    /// <summary>Where a world point falls on the portrait screen, in reference units from its centre.</summary>
    public static Vector2 OnScreen(Vector3 world)
    {
        var d = world - CameraPosition;
        float depth = Vector3.Dot(d, Forward);
        return new Vector2(d.X / (depth * TanHalfFov * Aspect) * HalfHeight * Aspect, Vector3.Dot(d, Up) / (depth * TanHalfFov) * HalfHeight);
    }

    /// <summary>The point <paramref name="distance"/> from the camera seen at <paramref name="screenY"/> reference units above the screen's centre, in the middle across.</summary>
    private static Vector3 OnScreenRay(float screenY, float distance) =>
        CameraPosition + Vector3.Normalize(Forward + Up * (screenY / HalfHeight * TanHalfFov)) * distance;
}
