namespace Wobblox.Platform;

/// <summary>Something that can fill a scene with objects: a scene file, a compiled puzzle map.</summary>
public interface ISceneSource
{
    string Name { get; }

    /// <summary>Where the scene comes from, for messages.</summary>
    string Origin { get; }

    /// <summary>Creates the scene's objects; creation hooks run after this returns.</summary>
    void Populate(World world, Scene scene);
}
