namespace Wobblox.Platform.Tests.Rendering;

public class MeshCoarseTests
{
    [Fact]
    public void The_coarse_stand_in_is_offered_until_the_vertices_are_rewritten()
    {
        var fine = Primitives.Sphere("fine", 16, 8, hemisphere: false);
        Assert.Null(fine.Coarse);
        var coarse = Primitives.Sphere("fine", 8, 4, hemisphere: false);

        fine.Coarse = coarse;
        Assert.Same(coarse, fine.Coarse);
        Assert.Null(fine.Clone().Coarse);

        fine.RewriteVertices()[0] *= 2f;
        Assert.Null(fine.Coarse);
    }
}
