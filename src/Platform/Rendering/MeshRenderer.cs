using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// Draws the object's mesh with a material. <see cref="sharedMaterial"/> may be shared by many
/// objects; <see cref="Material"/> makes the object's own copy on first use, so changing it
/// touches only this object.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Material? sharedMaterial;
    private Material? ownMaterial;
    private Mesh? boundsMesh;
    private int boundsVersion = -1;
    private Matrix4x4 boundsMatrix;
    private Bounds cachedBounds;

    public Material Material
    {
        get
        {
            if (ownMaterial is null)
            {
                ownMaterial = sharedMaterial?.Clone() ?? new Material("Default");
                sharedMaterial = ownMaterial;
            }
            return ownMaterial;
        }
        set
        {
            ownMaterial = value;
            sharedMaterial = value;
        }
    }

    /// <summary>The world axis-aligned box of the current vertices of the object's mesh.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Object.GetComponent<MeshFilter>()?.mesh;
            if (mesh is null || mesh.VertexCount == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var m = Transform.LocalToWorld;
            if (mesh == boundsMesh && mesh.Version == boundsVersion && m == boundsMatrix) return cachedBounds;
            boundsMesh = mesh;
            boundsVersion = mesh.Version;
            boundsMatrix = m;
            cachedBounds = Compute(mesh, m);
            return cachedBounds;
        }
    }

    private static Bounds Compute(Mesh mesh, Matrix4x4 m)
    {
        var verts = mesh.Vertices;
        Vector3 first = Vector3.Transform(verts[0], m);
        Vector3 min = first, max = first;
        for (int i = 1; i < verts.Length; i++)
        {
            Vector3 w = Vector3.Transform(verts[i], m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return Bounds.FromMinMax(min, max);
    }
}
