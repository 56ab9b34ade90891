using System.Globalization;
using System.Reflection;

namespace Wobblox.Platform;

/// <summary>
/// The numbers scene data may hold: finite, and no further from zero than the world can place
/// things (<see cref="PlaceLimit"/>) or, for sizes and scales, than the physics grid can list
/// (<see cref="SizeLimit"/>).
/// </summary>
public static class SceneNumbers
{
    public const float PlaceLimit = 100_000f;
    public const float SizeLimit = 1_000f;

    public static bool Holds(float value, float limit) => float.IsFinite(value) && MathF.Abs(value) <= limit;

    public static bool Holds(double value, float limit) => double.IsFinite(value) && Math.Abs(value) <= limit;

    /// <summary>The limit for a field of a component or record.</summary>
    public static float LimitOf(FieldInfo field) => field.IsDefined(typeof(SizeFieldAttribute)) ? SizeLimit : PlaceLimit;

    /// <summary>The words a message uses for the range, as in "a number from -1000 to 1000".</summary>
    public static string Range(float limit) => string.Create(CultureInfo.InvariantCulture, $"from {-limit} to {limit}");
}
