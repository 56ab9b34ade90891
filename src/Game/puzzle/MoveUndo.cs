using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Takes back the last swipe that moved anything, on the key Z or <see cref="Undo"/> (the level's
/// undo button), once no cube is moving; a request made while cubes move waits for them. Nothing
/// is taken back once the level is completing or reloading. The cubes go back at once, and the
/// checkpoints follow them through their own trigger events.
/// </summary>
public sealed class MoveUndo : Component
{
    public const string UndoKey = "Z";

    private int pending;

    public void Undo() => pending++;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(UndoKey)) pending++;
        if (pending == 0) return;
        var cubes = CubeManager.Instance;
        if (GameManager.Instance.m_LevelEnding)
        {
            pending = 0;
            return;
        }
        if (cubes.m_CubeMoving.Count > 0) return;
        bool tookBack = false;
        for (; pending > 0; pending--) tookBack |= cubes.m_History.TakeBack(cubes.m_CubeControllers);
        if (tookBack) World.Audio.PlayOneShot(SoundSynth.Undo);
    }
}
