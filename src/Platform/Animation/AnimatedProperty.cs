namespace Wobblox.Platform;

/// <summary>What an animation track drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position, three numbers.</summary>
    Position,

    /// <summary>Local Euler angles in degrees, three numbers.</summary>
    Rotation,

    /// <summary>Local scale, three numbers.</summary>
    Scale,

    /// <summary>The active flag, one number: 1 shows the object, 0 hides it.</summary>
    Active,

    /// <summary>The alpha of an on-screen element (its group, else its graphic), one number in 0..1.</summary>
    Alpha,

    /// <summary>The offset of an on-screen element's rectangle, two numbers in reference units.</summary>
    Offset,
}
