using System.Numerics;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The puzzle camera: starts high above its designed position and sinks back with damping while it
/// turns towards its target through a smoothed look point; at level end the look point drifts to
/// the world origin. On a screen narrower than 9:16 it rests further back, so the board still fits.
/// </summary>
public sealed class CameraController : Component
{
    public static CameraController Instance = null!;

    public Transform? m_LookAtTransform;
    public float m_LookAtDamping = 2f;
    public float m_CameraMoveDamping = 2f;
    public const float INITIAL_CAMERA_HEIGHT = 50f;
    internal Vector3 m_DefaultCameraPosition;
    internal Vector3 m_LookAtTarget;
    internal bool m_LevelComplete;

    protected override void OnCreated() => Instance = this;

    protected override void OnStart()
    {
        m_DefaultCameraPosition = Transform.Position;
        Transform.Position += new Vector3(0f, INITIAL_CAMERA_HEIGHT, 0f);
    }

    public void SetLevelCompleteCamera() => m_LevelComplete = true;

    protected override void OnLateUpdate()
    {
        float dt = Clock.DeltaTime;
        Transform.Position = VectorMath.Slerp(Transform.Position, FittedPosition(), dt * m_CameraMoveDamping);
        float f = VectorMath.Clamp01(dt * m_LookAtDamping);
        if (m_LookAtTransform != null && !m_LevelComplete) m_LookAtTarget = Approach(m_LookAtTarget, m_LookAtTransform.Position, f);
        else if (m_LevelComplete) m_LookAtTarget = Approach(m_LookAtTarget, Vector3.Zero, f);
        if (m_LookAtTransform != null) Transform.LookAt(m_LookAtTarget, Vector3.UnitY);
    }

    /// <summary>The designed position, moved back on a screen narrower than the one it was fitted for so the board still fits.</summary>
    internal Vector3 FittedPosition() =>
        m_LookAtTransform == null ? m_DefaultCameraPosition : NarrowScreenFit.Position(m_DefaultCameraPosition, m_LookAtTransform.Position, World.Screen);

    /// <summary>Closes the fraction <paramref name="f"/> of the gap to <paramref name="goal"/>; a whole fraction lands on it exactly.</summary>
    private static Vector3 Approach(Vector3 from, Vector3 goal, float f) => f == 1f ? goal : from + (goal - from) * f;
}
