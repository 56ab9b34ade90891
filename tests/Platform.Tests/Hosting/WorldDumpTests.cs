/*
 * Checks the JSON that WorldDump writes about a world's objects. Each test builds a world, runs
 * one frame, dumps into a memory stream and parses the bytes again, so output that isn't valid
 * JSON fails at the parse. One test covers positions that JSON can't express, the other the colour
 * and text entries that only some objects get.
 */
using System.Numerics;
using System.Text.Json;

namespace Wobblox.Platform.Tests.Hosting;

public class WorldDumpTests
{
    [Fact]
    public void A_transform_that_holds_no_number_is_dumped_as_null_and_the_rest_stays_whole()
    {
        using var world = TestWorlds.Empty();
        // JSON has no NaN or infinity, so X and Z must become null while Y keeps its 1.
        world.CreateObject("Lost").Transform.Position = new Vector3(float.NaN, 1f, float.PositiveInfinity);
        world.RunFrame(0.02f);

        var stream = new MemoryStream();
        WorldDump.Write(world, stream);

        using var dump = JsonDocument.Parse(stream.ToArray());
        var lost = Assert.Single(dump.RootElement.GetProperty("objects").EnumerateArray());
        Assert.Equal("[null,1,null]", JsonSerializer.Serialize(lost.GetProperty("position")));
        Assert.Equal(1, dump.RootElement.GetProperty("frame").GetInt32());
    }

    /// <summary>
    /// Shared and Own name the same material, which lets the test tell a change to one renderer
    /// from a change to the asset.
    /// </summary>
    private const string Painted = """
        { "objects": [
            { "name": "Shared", "components": [ { "type": "MeshFilter", "mesh": "Cube" }, { "type": "MeshRenderer", "sharedMaterial": "Paint" } ] },
            { "name": "Own", "components": [ { "type": "MeshFilter", "mesh": "Cube" }, { "type": "MeshRenderer", "sharedMaterial": "Paint" } ] },
            { "name": "Bare", "components": [ { "type": "MeshRenderer" } ] },
            { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Caption", "components": [ { "type": "UiRect" }, { "type": "UiText", "text": "LEVEL 1" } ] } ] },
            { "name": "Plain" }
        ] }
        """;

    [Fact]
    public void Mesh_renderers_give_their_colour_and_on_screen_texts_their_text()
    {
        using var world = TestWorlds.WithBuiltInAssets(Painted, assets => assets.Add(new Material("Paint") { Color = new Rgba(0.25f, 0.5f, 0.75f, 1f) }));
        // Changing the colour through Material affects this renderer alone: Own turns red below,
        // while Shared keeps the asset's colour.
        world.FindObject("Own")!.GetComponent<MeshRenderer>()!.Material.SetColor("_Color", new Rgba(1f, 0f, 0f, 0.5f));
        world.FindObject("Canvas/Caption")!.GetComponent<UiText>()!.text = "LEVEL 7";
        world.RunFrame(0.02f);

        var stream = new MemoryStream();
        WorldDump.Write(world, stream);

        using var dump = JsonDocument.Parse(stream.ToArray());
        // Keys each object by its path, such as Canvas/Caption. String values are kept without
        // quotes and other values as JSON text, so arrays compare as "[1,1,1,1]".
        var objects = dump.RootElement.GetProperty("objects").EnumerateArray()
            .ToDictionary(o => o.GetProperty("path").GetString()!, o => o.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : JsonSerializer.Serialize(p.Value)));
        Assert.Equal("[0.25,0.5,0.75,1]", objects["Shared"]["color"]);
        Assert.Equal("[1,0,0,0.5]", objects["Own"]["color"]);
        // A renderer that names no material is dumped as opaque white.
        Assert.Equal("[1,1,1,1]", objects["Bare"]["color"]);
        Assert.Equal("LEVEL 7", objects["Canvas/Caption"]["text"]);
        // The comparisons below check the order of the keys as well as their presence; color or
        // text follows these six.
        string[] common = ["path", "active", "tag", "position", "euler", "scale"];
        Assert.Equal(common, objects["Plain"].Keys);
        Assert.Equal(common, objects["Canvas"].Keys);
        Assert.Equal([.. common, "text"], objects["Canvas/Caption"].Keys);
        Assert.Equal([.. common, "color"], objects["Shared"].Keys);
    }
}
