/*
 * Holds the names by which compiled levels refer to materials, atlases and music, and fills an
 * asset library with the materials and atlases behind those names. Register has DecalAtlas draw
 * the pixels of both atlases, then builds the two decal materials around the same texture objects
 * it has added. MapCompiler writes these constants into its scenes, so a renamed asset and the
 * references to it change together. The music clip is only named here; Register adds no sound.
 */
using System.Numerics;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>The materials and decal atlases that compiled puzzle levels refer to by name.</summary>
public static class PuzzleAssets
{
    public const string WallMaterial = "PuzzleWall";
    public const string FloorMaterial = "PuzzleFloor";
    public const string CheckpointMaterial = "PuzzleCheckpoint";
    public const string TrailMaterial = "PuzzleTrail";
    public const string SplashMaterial = "PuzzleSplash";
    public const string MusicClip = "music";
    public const string TrailAtlas = "TrailAtlas";
    public const string SplashAtlas = "SplashAtlas";

    /// <summary>
    /// The default arm is what serves RollingCube, and a piece that is no cube would get that name
    /// too.
    /// </summary>
    public static string CubeMaterial(MapPiece kind) => kind switch
    {
        MapPiece.SlidingCube => "PuzzleCubeSliding",
        MapPiece.PushableCube => "PuzzleCubePushable",
        MapPiece.FixedCube => "PuzzleCubeFixed",
        _ => "PuzzleCubeRolling",
    };

    /// <summary>Adds the puzzle's materials and atlases to <paramref name="assets"/> (the meshes come from the primitives).</summary>
    public static void Register(AssetLibrary assets)
    {
        assets.Add(Solid(CubeMaterial(MapPiece.RollingCube), new Rgba(1f, 0.42f, 0.55f)));
        assets.Add(Solid(CubeMaterial(MapPiece.SlidingCube), new Rgba(0.3f, 0.75f, 1f)));
        assets.Add(Solid(CubeMaterial(MapPiece.PushableCube), new Rgba(1f, 0.8f, 0.25f)));
        assets.Add(Solid(CubeMaterial(MapPiece.FixedCube), new Rgba(0.68f, 0.66f, 0.62f)));
        assets.Add(Solid(WallMaterial, new Rgba(0.36f, 0.33f, 0.5f)));
        assets.Add(Solid(FloorMaterial, new Rgba(0.93f, 0.9f, 0.97f)));
        assets.Add(Solid(CheckpointMaterial, new Rgba(0.35f, 0.85f, 0.45f)));
        var trail = Atlas(TrailAtlas, 2, 11, splash: false);
        var splashAtlas = Atlas(SplashAtlas, 4, 23, splash: true);
        assets.Add(trail);
        assets.Add(splashAtlas);
        // The last argument is one cell's share of the atlas side and must agree with the cell
        // count above: 1/2 = 0.5 for trails, 1/4 = 0.25 for splashes.
        assets.Add(Decal(TrailMaterial, trail, new Rgba(1f, 0.42f, 0.55f, 0.6f), 0.5f));
        assets.Add(Decal(SplashMaterial, splashAtlas, new Rgba(1f, 0.5f, 0.62f, 0.8f), 0.25f));
    }

    private static Material Solid(string name, Rgba color) => new(name) { Color = color };

    private static Texture Atlas(string name, int cells, int seed, bool splash)
    {
        // Has to match the side Draw works out for itself: 2 cells of 32 pixels give 64.
        int size = cells * DecalAtlas.CellPixels;
        return new Texture(name, null, size, size) { Pixels = DecalAtlas.Draw(cells, seed, splash) };
    }

    /// <summary>A see-through material showing one atlas cell: the texture scale is one cell, the offset picks which.</summary>
    private static Material Decal(string name, Texture atlas, Rgba color, float cell)
    {
        var m = new Material(name) { Texture = atlas, Transparent = true, Color = color };
        m.SetTextureScale(Material.MainTexture, new Vector2(cell, cell));
        return m;
    }
}
