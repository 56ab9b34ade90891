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
    /// Moves every player cube one cell; refused while any cube moves. The swipe counts once if any
    /// player cube moves in it, also one that a push set going before its own turn came.
    /// </summary>
    public void Move(Vector3 direction)
    {
        if (m_CubeMoving.Count > 0) return;
        m_History.Note(m_CubeControllers);
        int moved = 0;
        for (int i = 0; i < m_CubeControllers.Count; i++)
        {
            var controller = m_CubeControllers[i];
            if (controller.m_CanControl && (controller.DoMove(direction) != null || controller.IsMoving)) moved++;
        }
        if (moved == 0) return;
        m_NumberOfMoves++;
        m_History.Keep();
    }
}
