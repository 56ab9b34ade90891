namespace Wobblox;

/// <summary>Material presets of the jelly effect; <see cref="Custom"/> keeps the values set by hand.</summary>
public enum RubberType
{
    Custom = 0,
    RubberDuck = 1,
    HardRubber = 2,
    Jelly = 3,
    SoftLatex = 4,
}
