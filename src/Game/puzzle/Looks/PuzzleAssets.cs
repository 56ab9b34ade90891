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
    public const string CubeRim = "PuzzleCubeRim";
    public const string CheckpointMark = "PuzzleCheckpointMark";

    /// <summary>The player's rolling cube; its trail and splashes take the same pink.</summary>
    private static readonly Rgba RollingPink = new(1f, 0.42f, 0.55f);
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
        // Every face of a cube darkens towards its edges, so cubes side by side never read as one bar.
        var rim = TilePicture.Rimmed(CubeRim, 64, rimWidth: 0.2f, rimShade: 0.68f, seamShade: 0.38f);
        assets.Add(rim);
        assets.Add(Solid(CubeMaterial(MapPiece.RollingCube), RollingPink, rim));
        assets.Add(Solid(CubeMaterial(MapPiece.SlidingCube), new Rgba(0.3f, 0.75f, 1f), rim));
        assets.Add(Solid(CubeMaterial(MapPiece.PushableCube), new Rgba(1f, 0.8f, 0.25f), rim));
        // Brown rather than grey: a grey turns as blue-grey as the pink does without red or green cones.
        assets.Add(Solid(CubeMaterial(MapPiece.FixedCube), new Rgba(0.5f, 0.42f, 0.32f), rim));
        assets.Add(Solid(WallMaterial, new Rgba(0.36f, 0.33f, 0.5f)));
        assets.Add(Solid(FloorMaterial, new Rgba(0.93f, 0.9f, 0.97f)));
        // A ring on every checkpoint, so it is not told from the cubes by its green alone.
        var mark = TilePicture.Marked(CheckpointMark, 64, TileMark.Ring, Rgba.White, new Rgba(0.4f, 0.4f, 0.4f));
        assets.Add(mark);
        assets.Add(Solid(CheckpointMaterial, new Rgba(0.35f, 0.85f, 0.45f), mark));
        var trail = Atlas(TrailAtlas, 2, 11, splash: false);
        var splashAtlas = Atlas(SplashAtlas, 4, 23, splash: true);
        assets.Add(trail);
        assets.Add(splashAtlas);
        assets.Add(Decal(TrailMaterial, trail, RollingPink.WithAlpha(0.6f), 0.5f));
        assets.Add(Decal(SplashMaterial, splashAtlas, new Rgba(1f, 0.5f, 0.62f, 0.8f), 0.25f));
    }

    private static Material Solid(string name, Rgba color, Texture? texture = null) => new(name) { Color = color, Texture = texture };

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
