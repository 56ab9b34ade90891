namespace Wobblox;

/// <summary>How a cube covers one cell.</summary>
public enum MovementType
{
    /// <summary>Tips over its leading bottom edge by 90 degrees.</summary>
    Roll = 0,

    /// <summary>Glides one cell without turning.</summary>
    Slide = 1,
}
