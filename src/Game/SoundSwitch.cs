using Wobblox.Platform;

namespace Wobblox;

/// <summary>All sound off or on, remembered in the stored setting "Muted" (1 while muted).</summary>
public static class SoundSwitch
{
    public const string MutedKey = "Muted";

    /// <summary>Mutes the world's sound as the stored setting says.</summary>
    public static void Apply(World world) => world.Audio.Muted = world.Settings.GetInt(MutedKey) == 1;

    public static void Toggle(World world)
    {
        world.Audio.Muted = !world.Audio.Muted;
        world.Settings.SetInt(MutedKey, world.Audio.Muted ? 1 : 0);
    }
}
