using System.Numerics;

namespace Wobblox.Desktop;

/// <summary>One mesh drawn with a material at a place (local to world), <paramref name="Depth"/> in front of the camera.</summary>
internal readonly record struct MeshDraw(GpuMesh Mesh, Platform.Material Material, Matrix4x4 Model, float Depth);
