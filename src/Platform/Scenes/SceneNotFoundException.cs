/*
 * Thrown by LoadNow when the library has no such scene.
 */
namespace Wobblox.Platform;

public sealed class SceneNotFoundException(string name) : Exception($"No scene named '{name}'.");
