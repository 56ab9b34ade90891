namespace Wobblox.Platform;

/// <summary>
/// The one clock of a world. The host advances it; nothing else reads the wall clock.
/// Local date and time start from a value the host gives and move with game time, so tests can
/// place them anywhere.
/// </summary>
public sealed class GameClock
{
    private double time;

    public GameClock(DateTime startLocalTime) => StartLocalTime = startLocalTime;

    public DateTime StartLocalTime { get; }

    /// <summary>Extra offset added to the local time (tests move the local clock with it).</summary>
    public TimeSpan LocalOffset { get; set; }

    /// <summary>Seconds of game time since the world started.</summary>
    public float Time => (float)time;
    public double TimeExact => time;

    /// <summary>The current frame's duration, or the fixed step length inside a physics step.</summary>
    public float DeltaTime { get; private set; }
    public float FrameDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public bool InPhysicsStep { get; private set; }

    /// <summary>Physics steps begun since the world started; inside a step, the number of that step.</summary>
    public long PhysicsStepCount { get; private set; }
    public long FrameCount { get; private set; }

    public DateTime LocalNow => StartLocalTime + TimeSpan.FromSeconds(time) + LocalOffset;

    internal void BeginFrame(float dt)
    {
        FrameCount++;
        FrameDeltaTime = dt;
        DeltaTime = dt;
        time += dt;
    }

    internal void EnterPhysicsStep()
    {
        InPhysicsStep = true;
        PhysicsStepCount++;
        DeltaTime = FixedDeltaTime;
    }

    internal void LeavePhysicsStep()
    {
        InPhysicsStep = false;
        DeltaTime = FrameDeltaTime;
    }
}
