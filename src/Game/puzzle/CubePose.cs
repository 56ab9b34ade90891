/*
 * Snapshots a cube's two-part pose as a value and writes it back later.
 */
using System.Numerics;

namespace Wobblox;

/// <summary>Where a cube stands: its root's world pose and its collider child's local pose.</summary>
public readonly record struct CubePose(Vector3 RootPosition, Quaternion RootRotation, Vector3 BodyPosition, Quaternion BodyRotation)
{
    public static CubePose Of(CubeController cube)
    {
        var body = cube.m_Cube.Transform;
        // Both parts are needed: DoRoll moves the root to the pivot edge and offsets the child to
        // compensate.
        return new CubePose(cube.Transform.Position, cube.Transform.Rotation, body.LocalPosition, body.LocalRotation);
    }

    /// <summary>
    /// Writes transforms only; the cube's moving state and CubeManager's lists stay unchanged.
    /// </summary>
    public void ApplyTo(CubeController cube)
    {
        var body = cube.m_Cube.Transform;
        cube.Transform.Position = RootPosition;
        cube.Transform.Rotation = RootRotation;
        body.LocalPosition = BodyPosition;
        body.LocalRotation = BodyRotation;
    }
}
