using System.Collections;
using Wobblox.Platform;

namespace Wobblox.Bench;

/// <summary>Keeps a routine that waits a frame at a time and a repeating timed call going: the steady load of waiting game code.</summary>
public sealed class Pulser : Component
{
    protected internal override void OnStart()
    {
        StartRoutine(EveryFrame());
        InvokeRepeating(Pulse, 0.1f, 0.1f);
    }

    private void Pulse() { }

    private IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }
}
