using System.Numerics;

namespace Wobblox.Platform;

/// <summary>Named colour properties ("_Color", "_SpecColor", "_ReflectColor", …) and a main texture with an offset ("_MainTex").</summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTexture = "_MainTex";

    /// <summary>
    /// Ordinal keys are case-sensitive: "_color" and "_Color" are separate entries.
    /// </summary>
    private readonly Dictionary<string, Rgba> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> textureOffsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> textureScales = new(StringComparer.Ordinal);

    private Texture? texture;
    private bool transparent;

    public Material(string name) => Name = name;

    public string Name { get; set; }

    /// <summary>Counts the changes of what the material draws with, so a host knows when its picture changed.</summary>
    public int Version { get; private set; }

    public Texture? Texture
    {
        get => texture;
        set => Set(ref texture, value);
    }

    /// <summary>Drawn with alpha blending rather than opaque.</summary>
    public bool Transparent
    {
        get => transparent;
        set => Set(ref transparent, value);
    }

    public Rgba Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Rgba GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Rgba.White;

    public void SetColor(string property, Rgba color) => Set(colors, property, color);

    /// <summary>
    /// Tells a set colour from the white fallback: false for "_Color" on a new material, though
    /// Color reads white.
    /// </summary>
    public bool HasColor(string property) => colors.ContainsKey(property);

    public Vector2 GetTextureOffset(string property) => textureOffsets.TryGetValue(property, out var o) ? o : Vector2.Zero;

    public void SetTextureOffset(string property, Vector2 offset) => Set(textureOffsets, property, offset);

    public Vector2 GetTextureScale(string property) => textureScales.TryGetValue(property, out var s) ? s : Vector2.One;

    public void SetTextureScale(string property, Vector2 scale) => Set(textureScales, property, scale);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }

    /// <summary>Sets a named value; a value the property already holds is no change (a property set for the first time is: the host may tell it from an unset one).</summary>
    private void Set<T>(Dictionary<string, T> values, string property, T value) where T : struct
    {
        if (values.TryGetValue(property, out var old) && EqualityComparer<T>.Default.Equals(old, value)) return;
        values[property] = value;
        Version++;
    }

    /// <summary>
    /// Copies the tables entry by entry, so later Set calls on either material leave the other
    /// alone, but both share one Texture object. State added to this class must be copied here too,
    /// or MeshRenderer.Material loses it.
    /// </summary>
    public Material Clone()
    {
        // The suffix accumulates: cloning "A" twice in a row gives "A (Instance) (Instance)".
        var m = new Material(Name + " (Instance)") { Texture = Texture, Transparent = Transparent };
        foreach (var (k, v) in colors) m.colors[k] = v;
        foreach (var (k, v) in textureOffsets) m.textureOffsets[k] = v;
        foreach (var (k, v) in textureScales) m.textureScales[k] = v;
        return m;
    }
}
