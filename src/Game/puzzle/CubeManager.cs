using System.Numerics;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Keeps the level's cubes and the cubes in motion, moves every player cube at once, counts the
/// player's moves, locks input while cubes move and runs the completion check when the last stops.
/// </summary>
public sealed class CubeManager : Component
{
    public static CubeManager Instance = null!;

    public bool m_JellyEffectEnabled = true;
    public int m_NumberOfMoves;
    internal List<CubeController> m_CubeControllers = null!;
    internal List<CubeController> m_CubeMoving = null!;

    /// <summary>Where the cubes stood before each swipe that moved anything, for undo.</summary>
    internal readonly MoveHistory m_History = new();

    private Vector3 blockedDirection;
    private long blockedFrame = -2;

    private readonly List<CubeController> landed = new();

    protected override void OnCreated()
    {
        m_CubeControllers = new List<CubeController>();
        m_CubeMoving = new List<CubeController>();
        Instance = this;
    }

    /// <summary>Switches the cube's jelly by the level's setting and adds it to the cubes.</summary>
    public void Register(CubeController controller)
    {
        var rubber = controller.m_Cube.Object.GetComponent<RubberEffect>();
        if (rubber != null) rubber.Enabled = m_JellyEffectEnabled;
        m_CubeControllers.Add(controller);
    }

    public void RegisterMove(CubeController controller)
    {
        InputManager.Instance.m_LockControls = true;
        m_CubeMoving.Add(controller);
    }

    /// <summary>When the last moving cube has stopped, unlocks input (unless the level is ending) and runs the completion check.</summary>
    public void UnregisterMove(CubeController controller)
    {
        m_CubeMoving.Remove(controller);
        if (m_CubeMoving.Count > 0) return;
        if (!GameManager.Instance.m_LevelEnding) InputManager.Instance.m_LockControls = false;
        GameManager.Instance.CheckLevelCompletion();
    }

    /// <summary>
    /// Settles the moves that ended in an earlier physics step, once all of them stand on their
    /// cells: their after-move pushes run in the order the moves started, then the moves are
    /// unregistered, so the completion check sees the board only when nothing is pending.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        landed.Clear();
        foreach (var controller in m_CubeMoving)
        {
            if (controller.LandedBefore(Clock.PhysicsStepCount)) landed.Add(controller);
        }
        if (landed.Count == 0) return;
        foreach (var controller in landed) controller.AfterLanding();
        foreach (var controller in landed) UnregisterMove(controller);
    }

    /// <summary>
    /// Moves every player cube one cell; refused while any cube moves. The cubes are asked in
    /// registration order, and those left standing are asked again while the last round started a
    /// move, so a row moves whole whichever of its cubes is asked first. The swipe counts once if any
    /// player cube moves in it; one that moves only cubes the player does not control is not a move,
    /// though it can be taken back.
    /// </summary>
    public void Move(Vector3 direction)
    {
        if (m_CubeMoving.Count > 0) return;
        m_History.Note(m_CubeControllers);
        int started;
        do
        {
            started = m_CubeMoving.Count;
            foreach (var controller in m_CubeControllers)
            {
                if (controller.m_CanControl && !controller.IsMoving) controller.DoMove(direction);
            }
        }
        while (m_CubeMoving.Count > started);
        if (m_CubeMoving.Count == 0)
        {
            SayBlocked(direction);
            return;
        }
        m_History.Keep();
        if (m_CubeControllers.Exists(c => c.m_CanControl && c.IsMoving)) m_NumberOfMoves++;
    }

    /// <summary>A swipe that moves nothing sounds once: one held against a wall, tried again every frame, stays quiet after its first try.</summary>
    private void SayBlocked(Vector3 direction)
    {
        long frame = Clock.FrameCount;
        if (direction != blockedDirection || frame > blockedFrame + 1) World.Audio.PlayOneShot(SoundSynth.Blocked);
        blockedDirection = direction;
        blockedFrame = frame;
    }
}
