namespace Wobblox.Platform;

/// <summary>Marks a component field that holds a size or a scale, which scene data may set only within <see cref="SceneNumbers.SizeLimit"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SizeFieldAttribute : Attribute
{
}
