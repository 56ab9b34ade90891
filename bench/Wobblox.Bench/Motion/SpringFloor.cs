using System.Numerics;
using System.Runtime.InteropServices;
using Wobblox.Platform;

namespace Wobblox.Bench.Motion;

/// <summary>
/// The least one spring step of a jelly mesh must do with <see cref="Vector{T}"/>, for the benchmark to
/// hold the real step against: the state in separate x, y and z arrays, for every vertex the rest
/// point moved by the translation, the spring force, the velocity with damping, the new position,
/// the blend weight from the height in the box, and the blended point written into the mesh as
/// triples. No sleeping lanes, stop test, turn or settings: those are the real step's own work.
/// </summary>
internal sealed class SpringFloor
{
    private const float Stiffness = 0.95f;
    private const float Damping = 0.95f;
    private const float InverseMass = 1f;

    private readonly float[] restX, restY, restZ, posX, posY, posZ, velX, velY, velZ;
    private readonly Mesh mesh;
    private readonly float top, inverseHeight;

    public SpringFloor(Mesh mesh)
    {
        this.mesh = mesh;
        int lanes = Vector<float>.Count;
        int padded = (mesh.VertexCount + lanes - 1) / lanes * lanes;
        restX = new float[padded];
        restY = new float[padded];
        restZ = new float[padded];
        for (int i = 0; i < mesh.VertexCount; i++) (restX[i], restY[i], restZ[i]) = (mesh.Vertices[i].X, mesh.Vertices[i].Y, mesh.Vertices[i].Z);
        posX = (float[])restX.Clone();
        posY = (float[])restY.Clone();
        posZ = (float[])restZ.Clone();
        velX = new float[padded];
        velY = new float[padded];
        velZ = new float[padded];
        var box = mesh.LocalBounds;
        top = box.Max.Y;
        inverseHeight = 1f / box.Size.Y;
    }

    /// <summary>One step with the object moved by <paramref name="translation"/> from where its rest shape stands.</summary>
    public void Step(Vector3 translation)
    {
        var (dx, dy, dz) = (new Vector<float>(translation.X), new Vector<float>(translation.Y), new Vector<float>(translation.Z));
        var (pull, damping) = (new Vector<float>(Stiffness * InverseMass), new Vector<float>(Damping));
        var (boxTop, perHeight) = (new Vector<float>(top + translation.Y), new Vector<float>(inverseHeight));
        var rx = Columns(restX);
        var ry = Columns(restY);
        var rz = Columns(restZ);
        var px = Columns(posX);
        var py = Columns(posY);
        var pz = Columns(posZ);
        var vx = Columns(velX);
        var vy = Columns(velY);
        var vz = Columns(velZ);
        var output = MemoryMarshal.Cast<Vector3, float>(mesh.RewriteVertices());
        for (int b = 0; b < rx.Length; b++)
        {
            Vector<float> x = rx[b], y = ry[b], z = rz[b];
            Vector<float> tx = x + dx, ty = y + dy, tz = z + dz;
            var ux = (vx[b] + (tx - px[b]) * pull) * damping;
            var uy = (vy[b] + (ty - py[b]) * pull) * damping;
            var uz = (vz[b] + (tz - pz[b]) * pull) * damping;
            var qx = px[b] + ux;
            var qy = py[b] + uy;
            var qz = pz[b] + uz;
            (vx[b], vy[b], vz[b]) = (ux, uy, uz);
            (px[b], py[b], pz[b]) = (qx, qy, qz);
            var weight = Vector.Min(Vector.Max(Vector<float>.One - (boxTop - ty) * perHeight, Vector<float>.Zero), Vector<float>.One);
            PointInterleave.Write(x + (qx - tx) * weight, y + (qy - ty) * weight, z + (qz - tz) * weight, output.Slice(3 * Vector<float>.Count * b));
        }
    }

    private static Span<Vector<float>> Columns(float[] values) => MemoryMarshal.Cast<float, Vector<float>>(values.AsSpan());
}
