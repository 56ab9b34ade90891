using System.Collections;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Sets the toy scene up for the stored level (its mould, the press's mould piece, the boxes the
/// player may drag), counts the level's bubbles and opens the level-complete panel one second after
/// the last one is pressed. Owns the raise routine that shows the finished toy and lifts it. The
/// scene holds every toy level: one entry per level in each per-level array.
/// </summary>
public sealed class LevelManager : Component
{
    public const string LevelKey = "LevelNum";
    public const string RaiseTrigger = "Raise";

    public static LevelManager _LevelManager = null!;

    public bool Levelcomp;
    public SceneObject[] toys = [];
    public SceneObject[] molding = [];
    public SceneObject[] toysframe = [];
    public Animator[] toysAnim = [];
    public Animator[] toysframeAnim = [];
    public SceneObject[] Level_bubble = [];
    public SceneObject[] Press_molding = [];
    public int TotalBubbleCount;
    public int BubbleCount;
    public int LevelNumber;

    /// <summary>Per level: the boxes (and ground pieces) it shows and hides, and those it moves onto a marker.</summary>
    public ToyBoxSetUp[] boxSetUp = [];

    protected override void OnCreated() => _LevelManager = this;

    protected override void OnStart()
    {
        int stored = Settings.GetInt(LevelKey);
        LevelNumber = StoredLevel(Settings);
        int level = LevelNumber;
        if (level != stored) Log.Error($"Stored {LevelKey} {stored} is not a toy level; level {level} is played.");
        molding[level].SetActive(true);
        Press_molding[level].SetActive(true);
        Log.Info("LevelNumber " + level);
        TotalBubbleCount += Level_bubble[level].ChildCount;
        SetUpBoxes(level);
    }

    /// <summary>How many toy levels the scene holds.</summary>
    public int LevelCount => toys.Length;

    /// <summary>
    /// The stored toy level; one outside the scene's levels (a hand-edited file, or one from another
    /// version) is played as the first, so the scene always sets up.
    /// </summary>
    public int StoredLevel(StoredSettings settings)
    {
        int stored = settings.GetInt(LevelKey);
        return stored >= 0 && stored < LevelCount ? stored : 0;
    }

    private void SetUpBoxes(int level)
    {
        var setUp = boxSetUp[level];
        foreach (var shown in setUp.shown) shown.SetActive(true);
        foreach (var hidden in setUp.hidden) hidden.SetActive(false);
        foreach (var move in setUp.moved) move.box.Transform.Position = move.marker.Transform.Position;
    }

    protected override void OnUpdate()
    {
        if (BubbleCount != TotalBubbleCount || Levelcomp) return;
        Levelcomp = true;
        Log.Info("win");
        World.Audio.PlayOneShot(SoundSynth.Complete);
        StartRoutine(Win());
    }

    /// <summary>A new raise routine for this manager; the caller starts it on its own component.</summary>
    public IEnumerator WaitAnim()
    {
        toys[LevelNumber].SetActive(true);
        toysframe[LevelNumber].SetActive(true);
        yield return new WaitSeconds(2f);
        toysframeAnim[LevelNumber].SetTrigger(RaiseTrigger);
        toysAnim[LevelNumber].SetTrigger(RaiseTrigger);
        World.Audio.PlayOneShot(SoundSynth.Rise);
    }

    public IEnumerator Win()
    {
        yield return new WaitSeconds(1f);
        UIManager._UIManager.LevelCompletePanel.SetActive(true);
    }
}
