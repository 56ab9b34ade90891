/*
 * Walks the object tree under each outermost canvas once per call to Draw, painting an object's
 * image, raw image and text before going down to its children, so children cover their parents.
 * Positions are worked out afresh on each walk; what lasts between frames is the font and a
 * dictionary of encoded strings, one entry per text element. Draw passes that dictionary's sweeper
 * the frame count before the walk, and DrawText fills the dictionary as it meets new elements.
 * Textures come from a cache the caller owns.
 */
using System.Numerics;
using Raylib_cs;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>Draws every canvas over the world, in sort order, each element before its children.</summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    /// <summary>
    /// Glyphs are rasterised once at this pixel size and scaled to each text's own size when drawn.
    /// </summary>
    private const int FontLoadSize = 96;

    /// <summary>The glyphs loaded from the font: printable ASCII and Latin-1 (the middle dot, accented letters).</summary>
    // Latin-1, and the four arrows the puzzle hint shows.
    private static readonly int[] LoadedCodepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), .. Enumerable.Range(0x2190, 4)];

    private readonly List<Canvas> canvases = new();
    private readonly Dictionary<UiText, Utf8Text> texts = new();
    private readonly DestroyedKeys<UiText, Utf8Text> sweeper;
    private readonly TextureCache textures;
    private readonly Font font;
    /// <summary>
    /// True only for a font loaded here; the library's default font is not this class's to unload.
    /// </summary>
    private readonly bool ownsFont;

    public UiRenderer(TextureCache textures, string? fontPath)
    {
        this.textures = textures;
        sweeper = new DestroyedKeys<UiText, Utf8Text>(texts);
        if (fontPath != null && File.Exists(fontPath))
        {
            font = Raylib.LoadFontEx(fontPath, FontLoadSize, LoadedCodepoints, LoadedCodepoints.Length);
            // Must come before the filter is set: trilinear sampling needs the mipmap levels,
            // whose count is written back into the font's texture.
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            ownsFont = true;
        }
        else
        {
            font = Raylib.GetFontDefault();
        }
    }

    /// <summary>The bundled font, or the window library's own when it is missing.</summary>
    public Font Font => font;

    public void Draw(World world)
    {
        canvases.Clear();
        world.FindAll(canvases);
        canvases.Sort(BySortOrder);
        sweeper.Sweep(world.Clock.FrameCount);
        int height = world.Screen.Height;
        foreach (var c in canvases)
        {
            // A canvas inside another is drawn as part of the outer one.
            if (c.Object.Parent?.GetComponentInParent<Canvas>() is null) DrawTree(c.Object, height, c.Scale);
        }
    }

    /// <summary>
    /// An inactive object hides its whole subtree, while a disabled component hides only itself.
    /// The scale is the outermost canvas's, handed down unchanged, so a nested canvas's own scale
    /// is not used here.
    /// </summary>
    private void DrawTree(SceneObject obj, int screenHeight, float scale)
    {
        if (!obj.ActiveInHierarchy) return;
        var area = WindowCoordinates.ToWindow(UiRect.ScreenRectOf(obj), screenHeight);
        bool pressed = obj.GetComponent<Platform.Button>() is { IsPressed: true };
        if (obj.GetComponent<UiImage>() is { } image && image.IsActiveAndEnabled) DrawImage(image, area, pressed);
        if (obj.GetComponent<RawImage>() is { } raw && raw.IsActiveAndEnabled) DrawRaw(raw, area, pressed);
        if (obj.GetComponent<UiText>() is { } text && text.IsActiveAndEnabled) DrawText(text, area, scale);
        for (int i = 0; i < obj.ChildCount; i++) DrawTree(obj.GetChild(i), screenHeight, scale);
    }

    private static Rgba Tint(Rgba c, bool pressed) => pressed ? new Rgba(c.R * 0.8f, c.G * 0.8f, c.B * 0.8f, c.A) : c;

    private static void DrawImage(UiImage image, Rectangle area, bool pressed)
    {
        var color = Tint(image.DrawColor, pressed).ToColor();
        if (color.A == 0) return;
        if (image.roundness > 0f) Raylib.DrawRectangleRounded(area, Math.Clamp(image.roundness, 0f, 1f), 12, color);
        else Raylib.DrawRectangleRec(area, color);
    }

    private void DrawRaw(RawImage raw, Rectangle area, bool pressed)
    {
        var color = Tint(raw.DrawColor, pressed).ToColor();
        if (color.A == 0) return;
        var t = textures.Get(raw.texture);
        // The whole texture is stretched over the area whatever its proportions; with no texture
        // set, the cache's white one gives a plain rectangle in the tint colour.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), area, Vector2.Zero, 0f, color);
    }

    private void DrawText(UiText text, Rectangle area, float scale)
    {
        if (text.text.Length == 0) return;
        var color = text.DrawColor;
        if (color.A <= 0f) return;
        if (!texts.TryGetValue(text, out var utf8))
        {
            utf8 = new Utf8Text();
            texts[text] = utf8;
        }
        float size = text.fontSize * scale;
        float spacing = size / 24f;
        // The buffer can be longer than the text, so the library relies on the terminating zero;
        // pinning holds it in place for the calls below.
        fixed (byte* bytes = utf8.Encode(text.text))
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)bytes, size, spacing);
            // For example, text 250 wide at size 40 in an area 200 wide drops to size 32. Height
            // is not checked.
            if (measured.X > area.Width && area.Width > 0f)
            {
                // Too wide for its rectangle: drawn smaller (the width grows in step with the size).
                size *= area.Width / measured.X;
                spacing = size / 24f;
                // Placement needs the size as it will be drawn.
                measured = Raylib.MeasureTextEx(font, (sbyte*)bytes, size, spacing);
            }
            var pos = Place(text.alignment, area, measured);
            var shadow = new Rgba(0f, 0f, 0f, 0.25f * color.A).ToColor();
            Raylib.DrawTextEx(font, (sbyte*)bytes, pos + new Vector2(0f, MathF.Max(1f, size / 24f)), size, spacing, shadow);
            Raylib.DrawTextEx(font, (sbyte*)bytes, pos, size, spacing, color.ToColor());
        }
    }

    private static Vector2 Place(TextAnchor anchor, Rectangle area, Vector2 size)
    {
        // Reads the anchor as row * 3 + column, so 4 is the centre: text 40 wide in an area 100
        // wide starts 30 in. Reordering the enum would move text.
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float x = area.X + (area.Width - size.X) * column * 0.5f;
        float y = area.Y + (area.Height - size.Y) * row * 0.5f;
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(font);
    }

    // A delegate made once: sorting with an IComparer wraps it in a new delegate on every call.
    private static readonly Comparison<Canvas> BySortOrder = (a, b) => a.sortOrder.CompareTo(b.sortOrder);
}
