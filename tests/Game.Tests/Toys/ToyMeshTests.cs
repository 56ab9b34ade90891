/*
 * Each mesh that makes up a bubble is registered as in the game and compared with its coarse
 * version, which must exist, have fewer triangles and fill nearly the same box.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Toys;

public class ToyMeshTests
{
    [Theory]
    [InlineData(ToyAssets.DomeMesh)]
    [InlineData(ToyAssets.RimMesh)]
    [InlineData(ToyAssets.ShineMesh)]
    public void A_bubble_part_has_a_coarse_stand_in_of_the_same_shape_in_fewer_triangles(string name)
    {
        var assets = new AssetLibrary();
        ToyAssets.Register(assets, ToyLevels.Shipped);
        Assert.True(assets.TryGetMesh(name, out var mesh));

        var coarse = mesh.Coarse;

        Assert.NotNull(coarse);
        // Triangles holds three entries per triangle, hence the division in the message; the
        // comparison itself needs none.
        Assert.True(coarse.Triangles.Length < mesh.Triangles.Length, $"{coarse.Triangles.Length / 3} triangles against {mesh.Triangles.Length / 3}");
        Bounds fine = mesh.LocalBounds, rough = coarse.LocalBounds;
        // Fewer segments cut the curve a little inside; the box stays within a sixth of the size.
        Assert.True((fine.Size - rough.Size).Length() < fine.Size.Length() / 6f && (fine.Center - rough.Center).Length() < fine.Size.Length() / 6f,
            $"coarse box {rough.Center} {rough.Size} against {fine.Center} {fine.Size}");
    }
}
