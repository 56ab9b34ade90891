/*
 * Checks what linecasts and raycasts hit, how far away, and which object owns the hit, along with
 * the bounds of a turned box. A table of cases covers single casts, a full board covers neighbours
 * in the four directions, and further tests cover moved, switched-off and trigger boxes. Several
 * tests cast without running a frame first, so the casts must see the current state of the scene
 * by themselves.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Physics;

public sealed class LinecastTests
{
    /// <summary>
    /// TurnY is in degrees about the y axis and becomes the middle part of the box's euler angles.
    /// </summary>
    public sealed record Placed(string Name, Vector3 Position, Vector3 Size, float TurnY = 0f, bool Trigger = false);

    /// <summary>
    /// A null Hit means that the cast must miss; Distance is then not checked.
    /// </summary>
    public sealed record CastCase(string Title, Placed[] Boxes, Vector3 Start, Vector3 End, string? Hit, float Distance)
    {
        public override string ToString() => Title;
    }

    private static readonly Vector3 Unit = Vector3.One;
    private static readonly Vector3 Centre = new(0f, 0.5f, 0f);
    /// <summary>
    /// Surrounds Centre, where many of the casts start, so a cast that reported the box it starts
    /// in would fail those cases.
    /// </summary>
    private static readonly Placed Self = new("Self", Centre, Unit);

    /// <summary>
    /// Distances run from the start to the face that is met: a unit box at x 2 has its near face at
    /// 1.5. The box turned 45 degrees shows an edge instead, half a diagonal or about 0.707 from
    /// its centre, so the cast meets it at about 0.793. A face exactly at the cast's end counts as
    /// hit, one 0.01 beyond does not. "Second" is listed before "First", so creation order cannot
    /// give the right answer.
    /// </summary>
    public static TheoryData<CastCase> Cases => new()
    {
        new("neighbour face half a unit away", [Self, new("Next", new(1f, 0.5f, 0f), Unit)], Centre, Centre + Vector3.UnitX, "Next", 0.5f),
        new("cell beyond the neighbour is free", [Self, new("Far", new(2f, 0.5f, 0f), Unit)], Centre, Centre + Vector3.UnitX, null, 0f),
        new("start inside the only box", [Self], Centre, Centre + Vector3.UnitZ, null, 0f),
        new("start inside, box beyond", [Self, new("Wall", new(0f, 0.5f, -1f), Unit)], Centre, Centre - Vector3.UnitZ, "Wall", 0.5f),
        new("trigger in the way is passed", [Self, new("Volume", new(1f, 0.5f, 0f), Unit, Trigger: true), new("Wall", new(2f, 0.5f, 0f), Unit)],
            Centre, Centre + 2f * Vector3.UnitX, "Wall", 1.5f),
        new("box turned 45 degrees meets the cast with its edge", [Self, new("Turned", new(1.5f, 0.5f, 0f), Unit, TurnY: 45f)],
            Centre, Centre + Vector3.UnitX, "Turned", 1.5f - MathF.Sqrt(0.5f)),
        new("cast ends exactly on a face", [Self, new("Offset", new(1.5f, 0.5f, 0f), Unit)], Centre, Centre + Vector3.UnitX, "Offset", 1f),
        new("cast ends short of a face", [Self, new("Offset", new(1.5f, 0.5f, 0f), Unit)], Centre, Centre + 0.99f * Vector3.UnitX, null, 0f),
        new("nearest of two in a row", [new("Second", new(3f, 0.5f, 0f), Unit), new("First", new(2f, 0.5f, 0f), Unit)],
            Centre, Centre + 5f * Vector3.UnitX, "First", 1.5f),
        new("passing beside a box", [new("Aside", new(1f, 0.5f, 1f), Unit)], Centre, Centre + 2f * Vector3.UnitX, null, 0f),
        new("long cast across many cells", [new("Far", new(-20f, 0.5f, 0f), Unit)], Centre, Centre - 30f * Vector3.UnitX, "Far", 19.5f),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Linecast_reports_the_first_solid_collider_crossed(CastCase c)
    {
        using var scene = new PhysicsScene();
        foreach (var b in c.Boxes) scene.Box(b.Name, b.Position, b.Size, b.Trigger, new Vector3(0f, b.TurnY, 0f));

        var hit = scene.World.Physics.Linecast(c.Start, c.End);

        Assert.Equal(c.Hit, hit.Collider?.Object.Name);
        // The flag and the collider have to agree, for hits and misses alike.
        Assert.Equal(c.Hit != null, hit.Hit);
        if (c.Hit is null) return;
        Assert.Equal(c.Distance, hit.Distance, 4);
        // Rebuilds the point from start, direction and expected distance, so an error in either
        // the point or the distance shows up.
        Assert.True(Vector3.Distance(c.Start + Vector3.Normalize(c.End - c.Start) * c.Distance, hit.Point) < 1e-4f);
    }

    [Fact]
    public void Every_cube_of_a_board_meets_each_neighbour_whatever_its_cell_and_turn()
    {
        using var scene = new PhysicsScene();
        var cubes = new List<BoxCollider>();
        for (int x = -4; x <= 4; x++)
        {
            // Adding 8 or 16 keeps the remainders from turning negative, as C# gives % the sign of
            // its left side: x -3 gives 5 % 4 = 1, a turn of 90 degrees.
            for (int z = -4; z <= 4; z++)
            {
                // Turned by whole quarter turns as a rolled cube is: the axes carry rounding noise.
                var euler = new Vector3(90f * ((x + 8) % 4), 90f * ((z + 8) % 3), 90f * ((x + z + 16) % 2));
                cubes.Add(scene.Box($"C{x},{z}", new Vector3(x, 0.5f, z), euler: euler));
            }
        }
        Vector3[] directions = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var cube in cubes)
        {
            Vector3 p = cube.Transform.Position;
            foreach (var dir in directions)
            {
                // The cast runs from centre to centre and leaves its own cube just where the
                // neighbour's face begins.
                var n = p + dir;
                var hit = scene.World.Physics.Linecast(p, n);
                // Cubes on the rim have no neighbour on the outer side, and there the cast must
                // miss rather than report its own cube.
                bool inside = MathF.Abs(n.X) <= 4f && MathF.Abs(n.Z) <= 4f;
                Assert.True(inside == hit.Hit, $"{cube.Object.Name} towards {dir}");
                // Whole floats print without decimals, so the name matches the one made from the
                // integers.
                if (inside) Assert.Equal($"C{n.X},{n.Z}", hit.Collider!.Object.Name);
            }
        }
    }

    [Fact]
    public void Cast_sees_a_box_moved_since_the_last_step_and_reports_its_body_as_owner()
    {
        using var scene = new PhysicsScene();
        var root = scene.World.CreateObject("Root");
        root.AddComponent<Rigidbody>().isKinematic = true;
        var child = scene.World.CreateObject("Body");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        child.AddComponent<BoxCollider>();
        scene.Frames();

        // Only the root is moved, and no frame follows. The child's near face is then at z -0.5,
        // 1.5 from the cast's start at -2.
        root.Transform.Position = new Vector3(3f, 0f, 0f);
        var hit = scene.World.Physics.Linecast(new Vector3(3f, 0.5f, -2f), new Vector3(3f, 0.5f, 0f));

        Assert.True(hit.Hit);
        Assert.Equal("Body", hit.Collider!.Object.Name);
        Assert.Equal("Root", hit.Owner!.Name);
        Assert.Equal(1.5f, hit.Distance, 4);
    }

    [Fact]
    public void Ray_without_a_limit_reaches_the_first_solid_box_and_passes_volumes()
    {
        using var scene = new PhysicsScene();
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        scene.Box("Volume", new Vector3(3f, 2f, 3f), trigger: true);
        // The direction has length 2, yet the distance expected below is 50 units and not 25, so
        // the length must not count.
        var down = new Ray(new Vector3(3f, 50f, 3f), new Vector3(0f, -2f, 0f));

        var hit = scene.World.Physics.Raycast(down, float.PositiveInfinity);

        Assert.Equal("Floor", hit.Collider?.Object.Name);
        Assert.Equal(50f, hit.Distance, 3);
        // The floor's top is 50 below the start, so a limit of 49 ends one unit short.
        Assert.False(scene.World.Physics.Raycast(down, 49f).Hit);
        // A ray without direction must come back as a miss and not as an error.
        Assert.False(scene.World.Physics.Raycast(new Ray(Vector3.Zero, Vector3.Zero), 10f).Hit);
    }

    [Fact]
    public void Switched_off_colliders_are_not_cast_against()
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("Wall", new Vector3(1f, 0.5f, 0f));
        // Tries both switches, the object's and the collider's own, with a cast after each change
        // and no step between.
        wall.Object.SetActive(false);
        Assert.False(scene.World.Physics.Linecast(Centre, Centre + Vector3.UnitX).Hit);
        wall.Object.SetActive(true);
        Assert.True(scene.World.Physics.Linecast(Centre, Centre + Vector3.UnitX).Hit);
        wall.Enabled = false;
        Assert.False(scene.World.Physics.Linecast(Centre, Centre + Vector3.UnitX).Hit);
    }

    [Fact]
    public void Bounds_follow_scale_and_turn_of_the_parent()
    {
        using var scene = new PhysicsScene();
        var parent = scene.World.CreateObject("Parent");
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var box = scene.Box("Box", Vector3.Zero);
        box.Transform.SetParent(parent.Transform, keepWorld: false);
        box.center = new Vector3(0.5f, 0f, 0f);

        var bounds = box.Bounds;

        // Local x (scaled to 2) turns onto world -z; the centre offset is scaled and turned with it.
        Assert.Equal(0f, bounds.Center.X, 4);
        Assert.Equal(-1f, bounds.Center.Z, 4);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), Round(bounds.Extents));
        // The bounds reach from -0.5 to 0.5 in x and y and from -2 to 0 in z, so 3 is cut to 0.5
        // twice and z -1 stays.
        Assert.Equal(new Vector3(0.5f, 0.5f, -1f), Round(box.ClosestPointOnBounds(new Vector3(3f, 3f, -1f))));
    }

    /// <summary>
    /// Drops the rounding noise of turned axes so that whole vectors can be compared with Equal.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
