/*
 * Keeps a material's colours, texture offsets and texture scales in separate tables keyed by
 * property name; reading an unset name gives a neutral default and stores nothing.
 */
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

    public Material(string name) => Name = name;

    public string Name { get; set; }
    public Texture? Texture { get; set; }

    /// <summary>Drawn with alpha blending rather than opaque.</summary>
    public bool Transparent { get; set; }

    public Rgba Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Rgba GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Rgba.White;

    public void SetColor(string property, Rgba color) => colors[property] = color;

    /// <summary>
    /// Tells a set colour from the white fallback: false for "_Color" on a new material, though
    /// Color reads white.
    /// </summary>
    public bool HasColor(string property) => colors.ContainsKey(property);

    public Vector2 GetTextureOffset(string property) => textureOffsets.TryGetValue(property, out var o) ? o : Vector2.Zero;

    public void SetTextureOffset(string property, Vector2 offset) => textureOffsets[property] = offset;

    public Vector2 GetTextureScale(string property) => textureScales.TryGetValue(property, out var s) ? s : Vector2.One;

    public void SetTextureScale(string property, Vector2 scale) => textureScales[property] = scale;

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
