using System.Numerics;

namespace Wobblox.Desktop;

/// <summary>
/// Opaque meshes that share a material drawn as one merged mesh (<see cref="MergedGeometry"/>)
/// rather than one by one: for the low quality, where every draw costs the software renderer its
/// own pass over the state and the vertices. A merged mesh is rewritten where one of its meshes
/// moved or changed, and built again when the meshes drawn with its material are others.
/// </summary>
internal sealed class MaterialBatches : IDisposable
{
    private readonly Dictionary<Platform.Material, Batch> batches = new(ReferenceEqualityComparer.Instance);
    private readonly List<Platform.Material> unused = new();

    /// <summary>Replaces the draws of meshes that share a material by the draws of their merged meshes.</summary>
    public void Merge(List<MeshDraw> draws)
    {
        foreach (var batch in batches.Values) batch.Members.Clear();
        foreach (var draw in draws)
        {
            if (!batches.TryGetValue(draw.Material, out var batch)) batches[draw.Material] = batch = new Batch();
            batch.Members.Add(draw);
        }
        draws.Clear();
        foreach (var (material, batch) in batches)
        {
            if (batch.Members.Count == 0) unused.Add(material);
            else batch.Draw(material, draws);
        }
        foreach (var material in unused)
        {
            batches[material].Dispose();
            batches.Remove(material);
        }
        unused.Clear();
    }

    public void Dispose()
    {
        foreach (var batch in batches.Values) batch.Dispose();
        batches.Clear();
    }

    /// <summary>The meshes drawn with one material, merged in runs that fit 16-bit indices.</summary>
    private sealed class Batch : IDisposable
    {
        private readonly List<Run> runs = new();
        private readonly List<(Platform.Mesh Mesh, Matrix4x4 Model)> sources = new();

        public List<MeshDraw> Members { get; } = new();

        public void Draw(Platform.Material material, List<MeshDraw> draws)
        {
            int run = 0, start = 0, vertices = 0;
            for (int i = 0; i <= Members.Count; i++)
            {
                if (i < Members.Count && vertices + Members[i].Mesh.Source.VertexCount <= ushort.MaxValue)
                {
                    vertices += Members[i].Mesh.Source.VertexCount;
                    continue;
                }
                if (run == runs.Count) runs.Add(new Run());
                runs[run++].Draw(material, Members, start, i, sources, draws);
                start = i;
                vertices = i < Members.Count ? Members[i].Mesh.Source.VertexCount : 0;
            }
            for (int i = run; i < runs.Count; i++) runs[i].Dispose();
            runs.RemoveRange(run, runs.Count - run);
        }

        public void Dispose()
        {
            foreach (var run in runs) run.Dispose();
            runs.Clear();
        }
    }

    /// <summary>One merged mesh and its copy on the GPU.</summary>
    private sealed class Run : IDisposable
    {
        private readonly MergedGeometry geometry = new();
        private GpuMesh? gpu;

        /// <summary>Draws members <paramref name="start"/> up to <paramref name="end"/>: one alone as it is, several merged, at the depth of the nearest.</summary>
        public void Draw(Platform.Material material, List<MeshDraw> members, int start, int end, List<(Platform.Mesh Mesh, Matrix4x4 Model)> sources, List<MeshDraw> draws)
        {
            if (end - start == 1)
            {
                Dispose();
                draws.Add(members[start]);
                return;
            }
            sources.Clear();
            float depth = float.MaxValue;
            for (int i = start; i < end; i++)
            {
                sources.Add((members[i].Mesh.Source, members[i].Model));
                depth = MathF.Min(depth, members[i].Depth);
            }
            geometry.Update(sources);
            if (gpu?.Source != geometry.Mesh)
            {
                gpu?.Dispose();
                gpu = GpuMesh.Upload(geometry.Mesh!);
            }
            else gpu!.Refresh();
            if (gpu is null) draws.AddRange(members.GetRange(start, end - start));
            else draws.Add(new MeshDraw(gpu, material, Matrix4x4.Identity, depth));
        }

        public void Dispose()
        {
            gpu?.Dispose();
            gpu = null;
        }
    }
}
