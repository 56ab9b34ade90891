using System.Collections;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The flow of one puzzle level: after every finished move, checks whether every checkpoint holds
/// a cube, then plays the level-complete sequence and loads the next level; reloads on request.
/// </summary>
public sealed class GameManager : Component
{
    public const string LevelCompleteState = "LevelComplete";
    public const string LevelFadeInState = "LevelFadeIn";

    public static GameManager Instance = null!;

    public string m_NextLevelName = "";
    public Animator m_Animator = null!;

    /// <summary>Whether clearing the level is stored as the player's progress: only the game's own levels are.</summary>
    public bool KeepsProgress;
    internal readonly Dictionary<string, float> m_AnimationClipsLength = new();
    internal CheckPoint[] m_Checkpoints = [];
    internal bool m_CheckGame;
    internal CameraController? m_CameraController;

    /// <summary>The level-complete or reload sequence has begun: input stays locked until the scene changes.</summary>
    internal bool m_LevelEnding;

    protected override void OnCreated() => Instance = this;

    protected override void OnStart()
    {
        m_Checkpoints = World.FindAll<CheckPoint>();
        // A later clip of the same name replaces an earlier one.
        foreach (var clip in m_Animator.clips) m_AnimationClipsLength[clip.name] = clip.Length;
        m_CameraController = CameraController.Instance;
    }

    /// <summary>Runs when the last moving cube has stopped.</summary>
    public void CheckLevelCompletion()
    {
        ShowInterstitial();
        if (!m_CheckGame || m_LevelEnding) return;
        int success = 0;
        foreach (var checkpoint in m_Checkpoints)
        {
            if (checkpoint.m_Success) success++;
        }
        if (success == m_Checkpoints.Length)
        {
            Log.Info("Level complete!");
            if (KeepsProgress) PuzzleProgress.Clear(Settings, Scenes.ActiveScene.Name, CubeManager.Instance.m_NumberOfMoves);
            m_LevelEnding = true;
            InputManager.Instance.m_LockControls = true;
            StartRoutine(LevelComplete());
        }
        m_CheckGame = false;
    }

    public void CheckGame() => m_CheckGame = true;

    public void ReloadLevel() => StartRoutine(ReloadLevelRoutine());

    public IEnumerator LevelComplete()
    {
        ShowInterstitial();
        World.Audio.PlayOneShot(SoundSynth.Complete);
        m_Animator.Play(LevelCompleteState);
        if (m_CameraController != null) m_CameraController.m_LevelComplete = true;
        // Without a clip of that name there is nothing to wait for.
        yield return new WaitSeconds(m_AnimationClipsLength.GetValueOrDefault(LevelCompleteState));
        if (m_NextLevelName != "") Scenes.Load(m_NextLevelName);
        else Log.Info("Assign the var 'NextLevelName' of the component 'GameManager' to load a next level.");
    }

    private static void ShowInterstitial()
    {
        if (Alive(AdsController.instance)) AdsController.instance!.ShowInterstitialAd();
    }

    public IEnumerator ReloadLevelRoutine()
    {
        m_LevelEnding = true;
        InputManager.Instance.m_LockControls = true;
        m_Animator.Play(LevelFadeInState);
        float length = m_Animator.CurrentStateLength;
        yield return new WaitSeconds(length + 1f);
        Scenes.Load(Scenes.ActiveScene.Name);
    }
}
