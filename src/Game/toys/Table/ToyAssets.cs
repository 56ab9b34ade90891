using Wobblox.Platform;

namespace Wobblox;

/// <summary>The materials and meshes of the toy table: one set of shape meshes and the body and frame colours per toy level, the table's colours.</summary>
internal static class ToyAssets
{
    /// <summary>The toy's two shared materials, dyed by the ring: its domes and the rims around them.</summary>
    public const string Dome = "ToyDome";
    public const string Rim = "ToyRim";

    public const string Shine = "ToyShine";
    public const string Table = "ToyTable";
    public const string Cloth = "ToyCloth";
    public const string ClothDots = "ToyClothDots";
    public const string Ring = "ToyRing";
    public const string Plate = "ToyPlate";
    public const string Mould = "ToyMould";
    public const string RingFrame = "ToyRingFrame";
    public const string Press = "ToyPress";
    public const string PressArm = "ToyPressArm";
    public const string PressMould = "ToyPressMould";
    public const string Ground = "ToyGround";

    /// <summary>
    /// Sets the height of the body mesh and, in ToyPieces, the y at which bubbles and domes stand,
    /// so both shift together when it changes.
    /// </summary>
    public const float BodyHeight = 0.25f;
    /// <summary>
    /// Frame and mould are cut larger than the body so that an edge shows around it. With the lying
    /// scale of 0.75, a body point at 1 comes to 0.75, its mould point to 0.795 and its frame point
    /// to 0.855.
    /// </summary>
    public const float FrameScale = 1.14f;
    public const float MouldScale = 1.06f;
    /// <summary>
    /// ToyPieces puts no lying scale on the press piece, so its reduction is in the mesh itself.
    /// </summary>
    public const float PressMouldScale = 0.62f;

    /// <summary>Light meshes for the many small parts of a toy: a dome, its rim and its shine.</summary>
    public const string DomeMesh = "ToyDomeMesh";
    public const string RimMesh = "ToyRimMesh";
    public const string ShineMesh = "ToyShineMesh";

    public static string BoxMaterial(string colour) => "ToyBox" + colour;

    /// <summary>The white lid of a box, with the box colour's own shape on it.</summary>
    public static string BoxLidMaterial(string colour) => "ToyBoxLid" + colour;

    /// <summary>The meshes and materials of the level numbered <paramref name="number"/> (from 1).</summary>
    public static string ShapeMesh(int number) => "ToyShape" + number;
    public static string FrameMesh(int number) => "ToyFrameShape" + number;
    public static string MouldMesh(int number) => "ToyMouldShape" + number;
    public static string PressMouldMesh(int number) => "ToyPressShape" + number;
    public static string BodyMaterial(int number) => "ToyBody" + number;
    public static string FrameMaterial(int number) => "ToyFrame" + number;

    public static void Register(AssetLibrary assets, IReadOnlyList<ToyLevel> levels)
    {
        assets.Add(Solid(Dome, circle_ring.Yellow));
        assets.Add(Solid(Rim, circle_ring.Yellow));
        assets.Add(Solid(Shine, new Rgba(1f, 1f, 1f)));
        assets.Add(Solid(Table, new Rgba(0.99f, 0.83f, 0.7f)));
        var dots = PolkaDots(ClothDots, 128);
        assets.Add(dots);
        var cloth = new Material(Cloth) { Texture = dots };
        cloth.SetTextureScale(Material.MainTexture, new System.Numerics.Vector2(5f, 8.5f));
        assets.Add(cloth);
        assets.Add(Solid(Ring, new Rgba(0.36f, 0.78f, 0.84f)));
        assets.Add(Solid(Plate, new Rgba(0.86f, 0.96f, 0.97f)));
        assets.Add(Solid(Mould, new Rgba(0.66f, 0.58f, 0.9f)));
        assets.Add(Solid(RingFrame, new Rgba(0.8f, 0.8f, 0.86f)));
        assets.Add(Solid(Press, new Rgba(0.58f, 0.46f, 0.9f)));
        assets.Add(Solid(PressArm, new Rgba(0.42f, 0.36f, 0.7f)));
        assets.Add(Solid(PressMould, new Rgba(0.88f, 0.9f, 0.95f)));
        assets.Add(Solid(Ground, new Rgba(0.74f, 0.64f, 0.94f)));
        assets.Add(Solid(BoxMaterial("Red"), new Rgba(0.96f, 0.26f, 0.3f)));
        assets.Add(Solid(BoxMaterial("Green"), new Rgba(0.32f, 0.86f, 0.42f)));
        assets.Add(Solid(BoxMaterial("Yellow"), new Rgba(1f, 0.84f, 0.18f)));
        // A shape on each lid, so that the boxes are told apart without their colour.
        Lid(assets, "Red", TileMark.Circle);
        Lid(assets, "Green", TileMark.Triangle);
        Lid(assets, "Yellow", TileMark.Cross);
        // Dozens of each on a toy: half the triangles where they are drawn coarse.
        var dome = Primitives.Sphere(DomeMesh, 16, 5, hemisphere: true);
        dome.Coarse = Primitives.Sphere(DomeMesh, 12, 3, hemisphere: true);
        assets.Add(dome);
        var rim = Primitives.Torus(RimMesh, 16, 6, 0.4f, 0.1f);
        rim.Coarse = Primitives.Torus(RimMesh, 12, 4, 0.4f, 0.1f);
        assets.Add(rim);
        var shine = Primitives.Sphere(ShineMesh, 8, 4, hemisphere: false);
        shine.Coarse = Primitives.Sphere(ShineMesh, 6, 4, hemisphere: false);
        assets.Add(shine);
        for (int i = 0; i < levels.Count; i++)
        {
            int number = i + 1;
            var outline = levels[i].Shape.Outline;
            assets.Add(ExtrudedOutline.Build(ShapeMesh(number), outline, BodyHeight, 0.08f));
            assets.Add(ExtrudedOutline.Build(FrameMesh(number), Scaled(outline, FrameScale), 0.1f, 0.04f));
            assets.Add(ExtrudedOutline.Build(MouldMesh(number), Scaled(outline, MouldScale), 0.06f, 0.02f));
            assets.Add(ExtrudedOutline.Build(PressMouldMesh(number), Scaled(outline, PressMouldScale), 0.08f, 0.03f));
            assets.Add(Solid(BodyMaterial(number), levels[i].Body));
            assets.Add(Solid(FrameMaterial(number), levels[i].Frame));
        }
    }

    /// <summary>
    /// Scales about the origin, so the border widens with distance from it: at 1.14 a point at 0.5
    /// moves out by 0.07 and one at 1 by 0.14. Thickness is passed to the mesh builder separately
    /// and is not affected.
    /// </summary>
    private static System.Numerics.Vector2[] Scaled(System.Numerics.Vector2[] outline, float factor) => outline.Select(p => p * factor).ToArray();

    /// <summary>A pale blue tile with a white dot in the middle and a pink one at the corners, so tiles repeat as a staggered pattern.</summary>
    private static Texture PolkaDots(string name, int size)
    {
        var pixels = new byte[size * size * 4];
        float radius = size * 0.16f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Measured from pixel centres: at size 128 the offsets run from -63.5 to 63.5,
                // which keeps the dot symmetric.
                float cx = x + 0.5f - size / 2f, cy = y + 0.5f - size / 2f;
                // Taking the nearer edge on each axis folds the four corners into one case. Each
                // corner gets a quarter disc, and four tiles that meet there complete one pink
                // dot.
                float ex = MathF.Min(x + 0.5f, size - x - 0.5f), ey = MathF.Min(y + 0.5f, size - y - 0.5f);
                (byte r, byte g, byte b) = MathF.Sqrt(cx * cx + cy * cy) < radius ? ((byte)255, (byte)255, (byte)255)
                    : MathF.Sqrt(ex * ex + ey * ey) < radius ? ((byte)255, (byte)196, (byte)222)
                    : ((byte)214, (byte)238, (byte)255);
                int i = (y * size + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        }
        return new Texture(name, null, size, size) { Pixels = pixels };
    }

    private static Material Solid(string name, Rgba color) => new(name) { Color = color };

    private static void Lid(AssetLibrary assets, string colour, TileMark mark)
    {
        var picture = TilePicture.Marked("ToyBoxMark" + colour, 64, mark, Rgba.White, new Rgba(0.29f, 0.25f, 0.42f));
        assets.Add(picture);
        assets.Add(new Material(BoxLidMaterial(colour)) { Texture = picture });
    }
}
