using System.Numerics;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Turns the first touch (a swipe, and holding still after it to repeat), the key R and the axes
/// "Horizontal" and "Vertical" into cube moves, once per frame after all per-frame updates.
/// </summary>
public sealed class InputManager : Component
{
    public static InputManager Instance = null!;

    internal bool m_LockControls;
    internal Vector2 m_MoveDirection;
    internal bool m_Moved;
    internal float m_TouchHoldTimer;
    public const float TOUCH_HOLD_TIME_LIMIT = 0.2f;
    public const float TOUCH_SENSIBILITY = 2.0f;

    public const string ReloadKey = "R";

    protected override void OnCreated() => Instance = this;

    public void LockControls() => m_LockControls = true;

    public void UnlockControls() => m_LockControls = false;

    protected override void OnLateUpdate()
    {
        if (m_LockControls)
        {
            if (Input.TouchCount > 0) FollowLockedTouch(Input.GetTouch(0));
            return;
        }
        if (Input.TouchCount > 0 && ReadTouch(Input.GetTouch(0))) return;
        if (Input.GetKeyDown(ReloadKey)) GameManager.Instance.ReloadLevel();

        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        if (h != 0f && MathF.Abs(h) > MathF.Abs(v)) CubeManager.Instance.Move(new Vector3(h > 0f ? 1f : -1f, 0f, 0f));
        else if (v != 0f && MathF.Abs(v) > MathF.Abs(h)) CubeManager.Instance.Move(new Vector3(0f, 0f, v > 0f ? 1f : -1f));
    }

    /// <summary>Acts on the touch's phase; true when the rest of the frame's input is skipped (a held touch past the limit).</summary>
    private bool ReadTouch(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                BeginTouch();
                break;
            case TouchPhase.Moved:
                m_TouchHoldTimer = 0f;
                if (!m_Moved && RecogniseSwipe(touch.DeltaPosition))
                {
                    MoveAlong(m_MoveDirection);
                    m_Moved = true;
                }
                break;
            case TouchPhase.Stationary:
                m_Moved = false;
                m_TouchHoldTimer += Clock.DeltaTime;
                if (m_TouchHoldTimer > TOUCH_HOLD_TIME_LIMIT)
                {
                    if (m_MoveDirection.LengthSquared() > 0.1f) MoveAlong(m_MoveDirection);
                    return true;
                }
                break;
            case TouchPhase.Ended:
                m_Moved = false;
                m_MoveDirection = Vector2.Zero;
                break;
        }
        return false;
    }

    /// <summary>
    /// While locked nothing moves, but a touch that begins still drops the direction of the one
    /// before, and while cubes move its own swipe is recognised, so that holding it repeats its
    /// own direction once the cubes have stopped.
    /// </summary>
    private void FollowLockedTouch(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began) BeginTouch();
        else if (touch.Phase == TouchPhase.Moved && CubeManager.Instance.m_CubeMoving.Count > 0)
        {
            m_TouchHoldTimer = 0f;
            if (!m_Moved) RecogniseSwipe(touch.DeltaPosition);
        }
    }

    private void BeginTouch()
    {
        m_Moved = false;
        m_TouchHoldTimer = 0f;
        m_MoveDirection = Vector2.Zero;
    }

    /// <summary>A movement above the threshold sets the direction along its larger axis (none when both are equal); true if it set one.</summary>
    private bool RecogniseSwipe(Vector2 d)
    {
        if (d.LengthSquared() <= TOUCH_SENSIBILITY) return false;
        if (MathF.Abs(d.X) > MathF.Abs(d.Y)) m_MoveDirection = new Vector2(d.X > 0f ? 1f : -1f, 0f);
        else if (MathF.Abs(d.Y) > MathF.Abs(d.X)) m_MoveDirection = new Vector2(0f, d.Y > 0f ? 1f : -1f);
        else m_MoveDirection = Vector2.Zero;
        return m_MoveDirection.LengthSquared() > 0.1f;
    }

    private static void MoveAlong(Vector2 direction) => CubeManager.Instance.Move(new Vector3(direction.X, 0f, direction.Y));
}
