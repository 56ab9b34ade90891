using Wobblox.Platform;

namespace Wobblox;

/// <summary>The home screen's sound button: <see cref="Toggle"/> switches all sound off and on, and its label says which.</summary>
public sealed class MuteButton : Component
{
    public const string SoundOn = "SOUND ON";
    public const string SoundOff = "SOUND OFF";

    public UiText label = null!;

    public void Toggle() => SoundSwitch.Toggle(World);

    protected override void OnStart() => SoundSwitch.Apply(World);

    protected override void OnUpdate()
    {
        string text = World.Audio.Muted ? SoundOff : SoundOn;
        if (label.text != text) label.text = text;
    }
}
