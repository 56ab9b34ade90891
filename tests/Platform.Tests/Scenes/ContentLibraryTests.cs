/*
 * Loads whole content folders from disk through ContentLibrary.Load and checks what ends up in the
 * libraries, or which message a bad file produces. Folder writes a small valid folder into a
 * temporary place, and each test varies one part of it: the build list, the materials, a scene or
 * a texture. TestExtension supplies what a folder does not hold, namely meshes and scenes made in
 * code. Failures must arrive as ContentLoadException with the full path of the file at fault in
 * front.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Wobblox.Platform.Tests.Scenes;

public class ContentLibraryTests
{
    /// <summary>Adds unit meshes by name and, optionally, one more scene made in code.</summary>
    private sealed class TestExtension(params ISceneSource[] scenes) : IContentExtension
    {
        public void Extend(ContentLibrary content)
        {
            // One triangle per mesh is enough, since the scenes here only look meshes up by name.
            foreach (var name in new[] { "Cube", "Plane" })
                content.Assets.Add(new Mesh(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.UnitX, Vector2.UnitY], [0, 1, 2]));
            foreach (var s in scenes) content.AddScene(s);
        }
    }

    /// <summary>
    /// Makes just the start of a PNG: the 8 byte signature and a header chunk of 25 bytes, 33 in
    /// all. Width sits at offset 16, after the signature, the chunk length and the chunk type (8 +
    /// 4 + 4), and height follows at 20, both big-endian. The remaining fields and the checksum
    /// stay zero and there is no pixel data, so a test can rely on the size of the texture only.
    /// </summary>
    private static byte[] PngHeader(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>
    /// Null materials leave the materials file out altogether, which must also load. The scenes and
    /// textures folders are made every time, with one 64 by 32 texture named "dots". The caller
    /// owns the returned folder and disposes it.
    /// </summary>
    private static TempFolder Folder(string build, string? materials = null, params (string Name, string Json)[] scenes)
    {
        var folder = new TempFolder();
        File.WriteAllText(folder.File(ContentLibrary.BuildFile), build);
        if (materials != null) File.WriteAllText(folder.File(ContentLibrary.MaterialsFile), materials);
        Directory.CreateDirectory(folder.File("scenes"));
        foreach (var (name, json) in scenes) File.WriteAllText(folder.File($"scenes/{name}.json"), json);
        Directory.CreateDirectory(folder.File("textures"));
        File.WriteAllBytes(folder.File("textures/dots.png"), PngHeader(64, 32));
        return folder;
    }

    [Fact]
    public void Materials_textures_scenes_and_extensions_fill_the_libraries()
    {
        using var folder = Folder("""{ "scenes": ["made", "room"] }""",
            """{ "Dots": { "color": "#ff8000", "texture": "dots", "transparent": true }, "Plain": { "color": [0, 0.5, 1] } }""",
            ("room", """{ "objects": [ { "name": "Tile", "components": [ { "type": "MeshFilter", "mesh": "Plane" }, { "type": "MeshRenderer", "sharedMaterial": "Dots" } ] } ] }"""));
        // This scene exists only in code, yet the build list names it first. Loading succeeds only
        // if extensions add their scenes before the names in the list are checked, as an unknown
        // name is an error.
        var made = JsonSceneSource.FromText("""{ "objects": [ { "name": "Made" } ] }""", "code", "made");

        var content = ContentLibrary.Load(folder.Path, [new TestExtension(made)]);

        Assert.Equal(["made", "room"], content.Scenes.BuildList);
        Assert.True(content.Assets.TryGetTexture("dots", out var dots));
        Assert.Equal((64, 32), (dots.Width, dots.Height));
        Assert.True(content.Assets.TryGetMaterial("Dots", out var material));
        // The hex pair 80 is 128, hence 128 / 255 rather than 0.5; a colour given without alpha
        // gets 1.
        Assert.Equal(new Rgba(1f, 128 / 255f, 0f, 1f), material.Color);
        Assert.Same(dots, material.Texture);
        Assert.True(material.Transparent);
        Assert.True(content.Assets.TryGetMaterial("Plain", out var plain));
        Assert.Equal(new Rgba(0f, 0.5f, 1f, 1f), plain.Color);
        Assert.False(plain.Transparent);

        var world = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets });
        world.Scenes.LoadNow("room");
        // The renderer must hold the library's own instance, not an equal copy, so that a write to
        // the material reaches everything that uses it.
        Assert.Same(material, world.FindObject("Tile")!.GetComponent<MeshRenderer>()!.sharedMaterial);
    }

    [Theory]
    [InlineData("""{ "scenes": ["room", "attic"] }""", null, "build.json: no scene named 'attic'")]
    [InlineData("""{ "levels": ["room"] }""", null, "build.json: must be {\"scenes\": [scene names]}")]
    [InlineData("""{ "scenes": [1] }""", null, "build.json: the build list holds scene names only")]
    [InlineData("""{ "scenes": [ """, null, "build.json:1:15: not valid JSON: ")]
    [InlineData("""{ "scenes": ["room"], "scenes": [] }""", null, "build.json:1:23: the key \"scenes\" is given twice in one object (first on line 1)")]
    [InlineData("""{ "scenes": ["ro\ud800om"] }""", null, "build.json:1:14: a \\u escape in this string gives half a character (a surrogate without its pair)")]
    [InlineData("""{ "scenes": ["room"] }""", "{ \"Red\": { \"color\": \"#ff0000\" },\n  \"Red\": {} }", "materials.json:2:3: the key \"Red\" is given twice in one object (first on line 1)")]
    [InlineData("""{ "scenes": ["room"] }""", """{ "Red": { "colour": "#ff0000" } }""", "materials.json: material 'Red': unknown member 'colour' (color, texture, transparent)")]
    [InlineData("""{ "scenes": ["room"] }""", """{ "Red": { "color": [1, 0] } }""", "materials.json: material 'Red': \"color\" must be [r, g, b], [r, g, b, a] or \"#rrggbb\"")]
    [InlineData("""{ "scenes": ["room"] }""", """{ "Red": { "texture": "stripes" } }""", "materials.json: material 'Red': no texture named 'stripes' in textures/")]
    [InlineData("""{ "scenes": ["room"] }""", """{ "Red": { "transparent": "no" } }""", "materials.json: material 'Red': \"transparent\" must be true or false")]
    [InlineData("""{ "scenes": ["room"] }""", """[ "Red" ]""", "materials.json: must hold a JSON object of materials by name")]
    public void A_bad_content_file_fails_with_a_message_naming_it(string build, string? materials, string expected)
    {
        // The room scene is always present and valid, so the fault can only come from the build
        // list or the materials of the row.
        using var folder = Folder(build, materials, ("room", """{ "objects": [] }"""));
        var error = Assert.Throws<ContentLoadException>(() => ContentLibrary.Load(folder.Path, [new TestExtension()]));
        // Splits the expected text at its first colon to put the folder in front of the file name:
        // "build.json:1:15: not valid JSON: " becomes "build.json" and the rest. Only the start is
        // compared, because the JSON parser's own wording follows in that row. Lines and columns
        // count from 1: the text there is 14 characters long, so its missing end is at column 15.
        string file = expected[..expected.IndexOf(':')];
        Assert.StartsWith(Path.Combine(folder.Path, file) + expected[file.Length..], error.Message);
    }

    /// <summary>Files that are not UTF-8 text, or too large to be content: the file, the place, what is wrong.</summary>
    [Theory]
    [InlineData("build.json", "{ \"scenes\": [\n  \"ro\xffom\" ] }", "build.json:2:6: the text is not valid UTF-8")]
    [InlineData("scenes/room.json", "{ \"objects\": [ { \"name\": \"\xc3\" } ] }", "scenes/room.json:1:27: the text is not valid UTF-8")]
    [InlineData("scenes/room.json", "{ \"objects\": [ { \"name\": \"\xed\xa0\x80\" } ] }", "scenes/room.json:1:27: the text is not valid UTF-8")]
    [InlineData("scenes/room.json", null, "scenes/room.json:1:1: the file is larger than 1048576 bytes")]
    public void A_content_file_that_is_not_text_or_too_large_fails_naming_its_place(string file, string? latin1, string expected)
    {
        using var folder = Folder("""{ "scenes": ["room"] }""", null, ("room", """{ "objects": [] }"""));
        // Latin-1 turns each character up to \xff into the one byte of that value, which lets a
        // row spell out bytes that are not valid UTF-8. Null stands for a file of zeros one byte
        // over the limit.
        byte[] bytes = latin1 is null ? new byte[ContentLibrary.MaxFileBytes + 1] : System.Text.Encoding.Latin1.GetBytes(latin1);
        File.WriteAllBytes(folder.File(file), bytes);

        var error = Assert.Throws<ContentLoadException>(() => ContentLibrary.Load(folder.Path, [new TestExtension()]));

        // Here the whole message is compared; the expected text starts with the file's relative
        // path, so joining it to the folder gives the full one.
        Assert.Equal(Path.Combine(folder.Path, expected), error.Message);
    }

    [Fact]
    public void Two_scenes_of_one_name_and_a_texture_that_is_no_png_are_refused()
    {
        using var folder = Folder("""{ "scenes": [] }""", null, ("a", """{ "name": "room", "objects": [] }"""), ("b", """{ "name": "room", "objects": [] }"""));
        var twice = Assert.Throws<ContentLoadException>(() => ContentLibrary.Load(folder.Path));
        // The clash is between the "name" members, not the file names, and the message blames the
        // later file while pointing to the earlier one.
        Assert.Equal($"{folder.File("scenes/b.json")}: scene 'room' is already defined by {folder.File("scenes/a.json")}", twice.Message);

        // Removes the clash first, so that the false texture is the only fault left in the folder.
        File.Delete(folder.File("scenes/b.json"));
        // The extension says PNG but the bytes do not, so the refusal has to come from the
        // contents.
        File.WriteAllText(folder.File("textures/fake.png"), "GIF89a not really");
        var notPng = Assert.Throws<ContentLoadException>(() => ContentLibrary.Load(folder.Path));
        Assert.Equal($"{folder.File("textures/fake.png")}: not a PNG image", notPng.Message);
    }

    [Fact]
    public void The_content_folder_is_found_by_walking_up_from_a_start_folder()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("content"));
        File.WriteAllText(folder.File("content/build.json"), "{}");
        string deep = folder.File("bin/Debug/net10.0");
        Directory.CreateDirectory(deep);
        // Locate climbs from net10.0 through Debug and bin to the folder that has "content" beside
        // bin. An empty object in build.json is enough for it to be found.
        Assert.Equal(folder.File("content"), ContentLibrary.Locate(deep));
        // Load does not climb: it takes the folder it is given, and bin holds no build file of its
        // own.
        Assert.Throws<ContentLoadException>(() => ContentLibrary.Load(folder.File("bin")));
    }
}
