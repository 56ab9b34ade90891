/*
 * Checks the camera's mapping between world space and screen pixels, in both directions.
 * MakeCamera builds a new world with its own screen size for a pose, and the tests project a point
 * and then send the result back, compare it with the matrices, or cast a ray through it. Screen
 * points carry pixels in X and Y, with Y growing upwards, and the view depth in Z. The expected
 * values of 270 and 480 are half of the default 540 by 960 screen, so changing that default breaks
 * them.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The size is set on the world's screen, not on the camera, so a camera of another size needs
    /// a world of its own.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, int width = 540, int height = 960, float fov = 60f)
    {
        var world = new World();
        world.Screen.Width = width;
        world.Screen.Height = height;
        var obj = world.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.fieldOfView = fov;
        return camera;
    }

    /// <summary>
    /// Position, Euler angles in degrees, and a point in front of that camera. The last row turns
    /// half round and looks along -Z, so from z = 1 the point at z = -6 is at depth 7.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(0, 10, 0), new Vector3(90, 0, 0), new Vector3(1.5f, 0, -2f) },
        { new Vector3(0, 9, -5.5f), new Vector3(58, 0, 0), new Vector3(-1, 0.5f, 2.5f) },
        { new Vector3(3, 2, -4), new Vector3(10, -35, 5), new Vector3(0, 0, 0) },
        { new Vector3(-2, 1, 1), new Vector3(0, 180, 0), new Vector3(-2.5f, 1.2f, -6) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_to_screen_and_back_returns_the_point(Vector3 position, Vector3 euler, Vector3 point)
    {
        var camera = MakeCamera(position, euler);
        var screen = camera.WorldToScreenPoint(point);
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(point, back) < 1e-3f, $"{point} came back as {back}");
    }

    /// <summary>What a dragged box does: held at the depth it was grabbed at, it stays under the finger wherever the finger goes.</summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void A_point_moved_with_the_finger_at_its_grab_depth_stays_under_the_finger(Vector3 position, Vector3 euler, Vector3 point)
    {
        foreach (var (width, height) in new[] { (540, 960), (1080, 1920), (800, 450) })
        {
            var camera = MakeCamera(position, euler, width, height);
            var grab = camera.WorldToScreenPoint(point);
            foreach (var move in new[] { new Vector2(37f, -55f), new Vector2(-120f, 200f) })
            {
                // Only X and Y move. Z stays the grabbed depth, which picks one point out of the
                // line of points under the finger.
                var finger = new Vector3(grab.X + move.X, grab.Y + move.Y, grab.Z);
                var seen = camera.WorldToScreenPoint(camera.ScreenToWorldPoint(finger));
                // The distance mixes pixels and depth, so a point that drifts towards or away from
                // the camera fails too.
                Assert.True(Vector3.Distance(finger, seen) < 1e-2f, $"{width}x{height}: finger at {finger}, point seen at {seen}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Screen_point_agrees_with_the_view_and_projection_matrices(Vector3 position, Vector3 euler, Vector3 point)
    {
        var camera = MakeCamera(position, euler);
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second.
        var clip = Vector4.Transform(new Vector4(point, 1f), camera.WorldToCameraMatrix * camera.ProjectionMatrix);
        var screen = camera.WorldToScreenPoint(point);
        // Dividing by W gives -1 to 1 across the screen. Adding 1 and multiplying by half the
        // width maps -1 to pixel 0, 0 to 270 and 1 to 540.
        Assert.Equal((clip.X / clip.W + 1f) * 270f, screen.X, 2);
        Assert.Equal((clip.Y / clip.W + 1f) * 480f, screen.Y, 2);
        // Clip W is the distance along the view direction, which is what the screen point holds in
        // Z.
        Assert.Equal(clip.W, screen.Z, 3);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_ray_under_a_point_passes_through_it(Vector3 position, Vector3 euler, Vector3 point)
    {
        var camera = MakeCamera(position, euler);
        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toPoint = point - ray.Origin;
        // The dot product is the distance along the ray to the spot nearest the point. That holds
        // only for a direction of length 1, which the last assertion checks.
        var closest = ray.GetPoint(Vector3.Dot(toPoint, ray.Direction));
        Assert.True(Vector3.Distance(closest, point) < 1e-3f, $"ray misses {point} by {Vector3.Distance(closest, point)}");
        // Without this, a ray pointing backwards would pass, because the nearest spot is found on
        // the whole line.
        Assert.True(Vector3.Dot(ray.Direction, camera.Transform.Forward) > 0f);
        Assert.Equal(1f, ray.Direction.Length(), 4);
    }

    [Fact]
    public void Projection_maps_the_near_and_far_planes_to_the_ends_of_the_depth_range()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var near = Vector4.Transform(new Vector4(0, 0, camera.nearClip, 1), camera.ProjectionMatrix);
        var far = Vector4.Transform(new Vector4(0, 0, camera.farClip, 1), camera.ProjectionMatrix);
        // The depth range is -1 to 1 after the division by W, not 0 to 1.
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(-1f, -1f, -1f, -1f)]
    public void Looking_down_with_up_along_z_shows_x_to_the_right_and_z_up(float worldX, float worldZ, float signX, float signY)
    {
        var camera = MakeCamera(new Vector3(0, 10, 0), Vector3.Zero);
        // The view runs straight down Y, so Y cannot serve as the up direction; Z is given instead
        // and becomes the top of the screen.
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var p = camera.WorldToScreenPoint(new Vector3(worldX, 0, worldZ));
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        // Rounding to 3 decimals first turns float noise around zero into a sign of 0, which the
        // rows with a zero offset expect.
        Assert.Equal(signX, MathF.Sign(MathF.Round(p.X - centre.X, 3)));
        Assert.Equal(signY, MathF.Sign(MathF.Round(p.Y - centre.Y, 3)));
    }

    [Fact]
    public void The_field_of_view_spans_the_window_height_at_every_window_size()
    {
        foreach (var (w, h) in new[] { (540, 960), (1080, 1920), (800, 600) })
        {
            var camera = MakeCamera(Vector3.Zero, Vector3.Zero, w, h, fov: 90f);
            // At depth 1 with 90 degrees, the top edge of the view is 1 unit up.
            var top = camera.WorldToScreenPoint(new Vector3(0, 1, 1));
            // The angle is vertical: tan(45°) = 1, so a height of 1 at depth 1 lands on pixel row
            // h whatever the width is.
            Assert.Equal(h, top.Y, 2);
            Assert.Equal(w / 2f, top.X, 2);
        }
    }

    [Fact]
    public void Main_prefers_the_camera_tagged_MainCamera()
    {
        var world = new World();
        // The untagged camera is made first, so simply taking the first camera in the world would
        // fail the test.
        world.CreateObject("Other").AddComponent<Camera>();
        var main = world.CreateObject("Main");
        main.Tag = Camera.MainCameraTag;
        var camera = main.AddComponent<Camera>();
        Assert.Same(camera, Camera.Main(world));
    }
}
