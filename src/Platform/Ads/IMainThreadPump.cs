namespace Wobblox.Platform;

/// <summary>Work an SDK hands to the main thread; the frame loop runs it once per frame.</summary>
public interface IMainThreadPump
{
    void Pump();
}
