using Wobblox.Platform;

namespace Wobblox;

/// <summary>Lives across scene loads: applies the remembered mute at start, and the key M switches all sound off and on.</summary>
public sealed class MuteKey : Component
{
    public const string Key = "M";

    protected override void OnStart()
    {
        KeepAcrossLoads(Object);
        SoundSwitch.Apply(World);
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key)) SoundSwitch.Toggle(World);
    }
}
