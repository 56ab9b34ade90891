/*
 * Builds a Material by walking the members of its JSON object and applying each as it is checked.
 * Texture names are looked up in the AssetLibrary at once, so textures must be there before
 * materials are read. The first bad member ends the read with a ContentLoadException that opens
 * with the caller's location text.
 */
using System.Text.Json.Nodes;

namespace Wobblox.Platform;

/// <summary>Makes a material from its entry in materials.json: "color", "texture", "transparent".</summary>
internal static class MaterialReader
{
    /// <summary>
    /// Members left out keep the values a new Material starts with, so an empty object is accepted.
    /// </summary>
    public static Material Read(string name, JsonObject data, AssetLibrary assets, string where)
    {
        var material = new Material(name);
        foreach (var (key, value) in data)
        {
            switch (key)
            {
                case "color":
                    material.Color = JsonColor.TryRead(value, out var color) ? color
                        : throw new ContentLoadException($"{where}: \"color\" must be {JsonColor.Expected}");
                    break;
                case "texture":
                    // A value that is not a string becomes null, so 5 and an unknown name end in
                    // the same message.
                    string? texture = value is JsonValue tv && tv.TryGetValue<string>(out var t) ? t : null;
                    if (texture is null || !assets.TryGetTexture(texture, out var found))
                        throw new ContentLoadException($"{where}: no texture named '{TextEscape.Quoted(value?.ToString() ?? "null")}' in textures/");
                    material.Texture = found;
                    break;
                case "transparent":
                    material.Transparent = value is JsonValue bv && bv.TryGetValue<bool>(out var b) ? b
                        : throw new ContentLoadException($"{where}: \"transparent\" must be true or false");
                    break;
                default:
                    // A misspelt member such as "colour" stops the read instead of being ignored.
                    throw new ContentLoadException($"{where}: unknown member '{TextEscape.Quoted(key)}' (color, texture, transparent)");
            }
        }
        return material;
    }
}
