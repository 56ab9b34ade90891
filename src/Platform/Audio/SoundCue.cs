namespace Wobblox.Platform;

/// <summary>A one-shot sound asked for by name: the clip, its volume (0..1) and its pitch (1 as recorded, 2 an octave up).</summary>
public readonly record struct SoundCue(string Clip, float Volume, float Pitch);
