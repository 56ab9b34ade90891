/*
 * Checks how a renderer shares or owns its material, and how its world bounds are worked out. Load
 * gives a world with two cubes whose renderers name the same material, so a test can change one
 * side and look at the other. Reading Material makes the renderer's own copy on first use, while
 * sharedMaterial does not, so the order of reads and changes decides what a test proves.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Rendering;

public class MeshRendererTests
{
    private const string TwoCubes = """
        { "objects": [
            { "name": "A", "components": [ { "type": "MeshFilter", "mesh": "Cube" }, { "type": "MeshRenderer", "sharedMaterial": "Toy" } ] },
            { "name": "B", "position": [3, 0, 0], "components": [ { "type": "MeshFilter", "mesh": "Cube" }, { "type": "MeshRenderer", "sharedMaterial": "Toy" } ] }
        ] }
        """;

    private static readonly Rgba Yellow = new(1f, 0.8f, 0.2f);
    private static readonly Rgba Red = new(0.9f, 0.2f, 0.2f);

    private static (World World, MeshRenderer A, MeshRenderer B, Material Shared) Load()
    {
        // Added to the assets under the name that the scene asks for, so both renderers hold this
        // very instance.
        var shared = new Material("Toy") { Color = Yellow };
        var world = TestWorlds.WithBuiltInAssets(TwoCubes, assets => assets.Add(shared));
        return (world, world.FindObject("A")!.GetComponent<MeshRenderer>()!, world.FindObject("B")!.GetComponent<MeshRenderer>()!, shared);
    }

    [Fact]
    public void The_own_material_is_a_copy_made_once_that_changes_only_its_object()
    {
        var (_, a, b, shared) = Load();
        var own = a.Material;
        own.SetColor(Material.ColorProperty, Red);

        Assert.Same(own, a.Material);
        Assert.NotSame(shared, own);
        // Once the copy exists, sharedMaterial returns it too and no longer the common one.
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal(Yellow, shared.Color);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(Yellow, b.sharedMaterial!.Color);
    }

    [Fact]
    public void Changing_the_shared_material_changes_every_object_that_has_not_made_its_own()
    {
        var (_, a, b, shared) = Load();
        // The read alone makes the copy. It must come before the change below, which A then does
        // not see: its colour stays white.
        _ = a.Material;
        shared.SetColor("_SpecColor", Red);

        Assert.Equal(Red, b.sharedMaterial!.GetColor("_SpecColor"));
        Assert.Equal(Rgba.White, a.Material.GetColor("_SpecColor"));
    }

    [Fact]
    public void The_own_material_keeps_the_shared_colours_and_texture_offset()
    {
        var (_, a, _, shared) = Load();
        // Set before the first read of a.Material, so the copy has something to take over.
        shared.SetColor("_ReflectColor", Red);
        shared.SetTextureOffset(Material.MainTexture, new Vector2(0.25f, 0.5f));

        Assert.Equal(Red, a.Material.GetColor("_ReflectColor"));
        Assert.Equal(new Vector2(0.25f, 0.5f), a.Material.GetTextureOffset(Material.MainTexture));
        // Changing the copy's offset must leave the shared one alone, so offsets are not held in
        // common.
        a.Material.SetTextureOffset(Material.MainTexture, Vector2.Zero);
        Assert.Equal(new Vector2(0.25f, 0.5f), shared.GetTextureOffset(Material.MainTexture));
    }

    [Fact]
    public void World_bounds_follow_the_transform_and_the_current_vertices()
    {
        var (world, _, b, _) = Load();
        var filter = b.Object.GetComponent<MeshFilter>()!;
        // SetVertices below then edits this copy and not the mesh the filter was loaded with.
        filter.mesh = filter.mesh!.Clone();
        Assert.Equal(new Vector3(3, 0, 0), b.WorldBounds.Center);
        Assert.Equal(new Vector3(0.5f), b.WorldBounds.Extents);

        b.Transform.LocalScale = new Vector3(2, 1, 1);
        // The cube's half size of 0.5 is doubled along X only.
        Assert.Equal(new Vector3(1f, 0.5f, 0.5f), b.WorldBounds.Extents);

        var stretched = filter.mesh.Vertices.Select(v => v.Y > 0 ? v + new Vector3(0, 1, 0) : v).ToArray();
        filter.mesh.SetVertices(stretched);
        // The upper vertices rise from 0.5 to 1.5 and the lower ones stay at -0.5, so the bounds
        // must come from the new vertices, not from a value kept since loading.
        Assert.Equal(1.5f, b.WorldBounds.Max.Y, 4);
        Assert.Equal(-0.5f, b.WorldBounds.Min.Y, 4);
        world.Dispose();
    }
}
