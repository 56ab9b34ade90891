namespace Wobblox.Platform;

/// <summary>
/// The one clock of a world. The host advances it; nothing else reads the wall clock.
/// Game time stands still while the clock is <see cref="Paused"/> (the app is covered, as by a
/// full-screen ad): frames still run, but with no length for the game. The host's time goes on.
/// Local date and time start from a value the host gives and move with the host's time, so tests
/// can place them anywhere.
/// </summary>
public sealed class GameClock
{
    private double time;
    private double hostTime;

    public GameClock(DateTime startLocalTime) => StartLocalTime = startLocalTime;

    public DateTime StartLocalTime { get; }

    /// <summary>Extra offset added to the local time (tests move the local clock with it).</summary>
    public TimeSpan LocalOffset { get; set; }

    /// <summary>Seconds of game time since the world started.</summary>
    public float Time => (float)time;
    public double TimeExact => time;

    /// <summary>The current frame's duration, or the fixed step length inside a physics step; zero while paused.</summary>
    public float DeltaTime { get; private set; }
    public float FrameDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public bool InPhysicsStep { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Physics steps begun since the world started; inside a step, the number of that step.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>
    /// While set, frames leave game time, physics, routines and timed calls where they are; from
    /// the next frame on. Whatever covers the game sets it and clears it again.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Seconds the host has run frames for, paused or not.</summary>
    public double HostTime => hostTime;

    /// <summary>The current frame's duration for the host, paused or not.</summary>
    public float HostDeltaTime { get; private set; }

    public DateTime LocalNow => StartLocalTime + TimeSpan.FromSeconds(hostTime) + LocalOffset;

    internal void BeginFrame(float dt)
    {
        FrameCount++;
        HostDeltaTime = dt;
        hostTime += dt;
        float gameDt = Paused ? 0f : dt;
        FrameDeltaTime = gameDt;
        DeltaTime = gameDt;
        time += gameDt;
    }

    internal void EnterPhysicsStep()
    {
        InPhysicsStep = true;
        DeltaTime = FixedDeltaTime;
        PhysicsStepCount++;
    }

    internal void LeavePhysicsStep()
    {
        InPhysicsStep = false;
        DeltaTime = FrameDeltaTime;
    }
}
