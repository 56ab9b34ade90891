/*
 * Feeds scene files as text through JsonSceneSource, SceneLibrary and World, and checks either the
 * exact error message or the objects that result. Faults can surface when the text is read or
 * later, when the scene is loaded and its names are resolved, and both must give a
 * SceneLoadException that says where. Most component cases go through Linker, a test component
 * with a field of each kind. The last test covers the deferred Load, where a failure is logged
 * rather than thrown and the active scene stays.
 */
using Wobblox.Platform.Tests.Objects;

namespace Wobblox.Platform.Tests.Scenes;

public class SceneFileErrorTests
{
    /// <summary>
    /// Scene text names components by type name, so those of the test assembly must be in the
    /// catalog before a load. A static constructor runs once, ahead of the first test instance.
    /// </summary>
    static SceneFileErrorTests() => ComponentCatalog.Register(typeof(SceneFileErrorTests).Assembly);

    /// <summary>Wraps components of a single object "A" (with a child "B") into a scene file.</summary>
    private static string OneObject(string components) =>
        $$"""{ "objects": [ { "name": "A", "components": [ {{components}} ], "children": [ { "name": "B" } ] } ] }""";

    /// <summary>
    /// Faults of the text itself carry line and column, counted from 1; a broken escape is reported
    /// where its string begins, at column 26, not at the escape. Faults of meaning carry the
    /// object's path, component and field instead, and an object without a name is given by its
    /// index, as in objects[1]. The numeric rows sit outside the limits: 100000 for positions,
    /// angles and plain numbers, 1000 for scales and sizes. A value such as 1e39, too large for a
    /// float, must give the same range message.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "{ \"objects\": [ ", "bad.json:1:16: not valid JSON: " },
        { "{ \"objects\": [\n  { \"name\": \"A\",\n    \"name\": \"B\" } ] }", "bad.json:3:5: the key \"name\" is given twice in one object (first on line 2)" },
        { "{ \"objects\": [ { \"name\": \"A\\ud800\" } ] }", "bad.json:1:26: a \\u escape in this string gives half a character (a surrogate without its pair)" },
        { "{ \"objects\": [], \"name\": \"\\udc00\\ud800\" }", "bad.json:1:26: a \\u escape in this string gives half a character (a surrogate without its pair)" },
        { "[]", "bad.json: must hold a JSON object" },
        { "{ \"objects\": [], \"lights\": 1 }", "bad.json: unknown member 'lights' (expected \"name\" and \"objects\")" },
        { "{ \"name\": \"bad\" }", "bad.json: needs an \"objects\" array" },
        { "{ \"objects\": [ { \"name\": \"A\" }, { \"tag\": \"Player\" } ] }", "bad.json: the object at objects[1] needs a \"name\"" },
        { "{ \"objects\": [ { \"name\": \"A\", \"children\": [ { \"name\": \"B\" }, { \"name\": \"\" } ] } ] }", "bad.json: object 'A': the object at children[1] needs a \"name\"" },
        { "{ \"objects\": [ { \"name\": \"A\", \"children\": [ 3 ] } ] }", "bad.json: object 'A': the entry at children[0] must be a JSON object" },
        { "{ \"objects\": [ { \"name\": \"A\", \"colour\": 1 } ] }", "bad.json: object 'A': unknown member 'colour'" },
        { "{ \"objects\": [ { \"name\": \"A\", \"position\": [1, 2] } ] }", "bad.json: object 'A', field 'position': must be an array of three numbers" },
        { "{ \"objects\": [ { \"name\": \"A\", \"active\": \"yes\" } ] }", "bad.json: object 'A', field 'active': must be true or false" },
        { "{ \"objects\": [ { \"name\": \"A\", \"children\": [ { \"name\": \"B\", \"components\": [ { \"type\": \"Nope\" } ] } ] } ] }",
            "bad.json: object 'A/B', component 'Nope': unknown component" },
        { OneObject("""{ "speed": 1 }"""), "bad.json: object 'A': a component needs a \"type\"" },
        { OneObject("""{ "type": "Linker", "sped": 1 }"""), "bad.json: object 'A', component 'Linker', field 'sped': unknown field" },
        { OneObject("""{ "type": "Linker", "speed": "fast" }"""), "bad.json: object 'A', component 'Linker', field 'speed': expected a number" },
        { OneObject("""{ "type": "Linker", "number": 1.5 }"""), "bad.json: object 'A', component 'Linker', field 'number': expected a whole number" },
        { OneObject("""{ "type": "Linker", "mode": "Flying" }"""), "bad.json: object 'A', component 'Linker', field 'mode': 'Flying' is not one of Still, Rolling" },
        { OneObject("""{ "type": "Linker", "offset": [1, 2] }"""), "bad.json: object 'A', component 'Linker', field 'offset': expected an array of 3 numbers" },
        { OneObject("""{ "type": "Linker", "tint": "#12345" }"""), "bad.json: object 'A', component 'Linker', field 'tint': expected a colour: [r, g, b], [r, g, b, a] or \"#rrggbb\"" },
        { OneObject("""{ "type": "Linker", "target": "A/C" }"""), "bad.json: object 'A', component 'Linker', field 'target': no object at path 'A/C'" },
        { OneObject("""{ "type": "Linker", "array": ["A", "Nowhere"] }"""), "bad.json: object 'A', component 'Linker', field 'array[1]': no object at path 'Nowhere'" },
        { OneObject("""{ "type": "Linker", "partner": "A/B" }"""), "bad.json: object 'A', component 'Linker', field 'partner': 'A/B' has no Recorder" },
        { OneObject("""{ "type": "Linker", "material": "Chrome" }"""), "bad.json: object 'A', component 'Linker', field 'material': no material named 'Chrome'" },
        { "{ \"objects\": [ { \"name\": \"A\", \"position\": [5e9, 0, 0] } ] }", "bad.json: object 'A', field 'position': must be three numbers from -100000 to 100000" },
        { "{ \"objects\": [ { \"name\": \"A\", \"euler\": [0, -100001, 0] } ] }", "bad.json: object 'A', field 'euler': must be three numbers from -100000 to 100000" },
        { "{ \"objects\": [ { \"name\": \"A\", \"scale\": [1e308, 1, 1] } ] }", "bad.json: object 'A', field 'scale': must be three numbers from -1000 to 1000" },
        { "{ \"objects\": [ { \"name\": \"A\", \"scale\": [1, 1, 1001] } ] }", "bad.json: object 'A', field 'scale': must be three numbers from -1000 to 1000" },
        { OneObject("""{ "type": "BoxCollider", "size": [1000.5, 1, 1] }"""), "bad.json: object 'A', component 'BoxCollider', field 'size': expected 3 numbers from -1000 to 1000" },
        { OneObject("""{ "type": "BoxCollider", "center": [0, 0, -1e6] }"""), "bad.json: object 'A', component 'BoxCollider', field 'center': expected 3 numbers from -100000 to 100000" },
        { OneObject("""{ "type": "ParticleEffect", "size": 2e3 }"""), "bad.json: object 'A', component 'ParticleEffect', field 'size': expected a number from -1000 to 1000" },
        { OneObject("""{ "type": "Linker", "speed": 3.5e38 }"""), "bad.json: object 'A', component 'Linker', field 'speed': expected a number from -100000 to 100000" },
        { OneObject("""{ "type": "Linker", "speed": 1e39 }"""), "bad.json: object 'A', component 'Linker', field 'speed': expected a number from -100000 to 100000" },
        { OneObject("""{ "type": "Linker", "clicked": [ { "target": "A", "component": "Linker", "method": "Jump" } ] }"""),
            "bad.json: object 'A', component 'Linker', field 'clicked[0]': Linker has no public operation 'Jump' without arguments" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_scene_file_fails_the_load_with_one_message_naming_where(string text, string expected)
    {
        var library = new SceneLibrary();
        // Reading and loading both stand inside the lambda because a row may fail at either: bad
        // syntax throws in FromText, while an unresolved path shows only in LoadNow.
        var error = Assert.Throws<SceneLoadException>(() =>
        {
            library.Register(JsonSceneSource.FromText(text, "bad.json", "bad"));
            new World(new WorldOptions { Scenes = library }).Scenes.LoadNow("bad");
        });
        // An expected text that ends in ": " is only a prefix; what follows it is the JSON
        // parser's own wording.
        if (expected.EndsWith(": ")) Assert.StartsWith(expected, error.Message);
        else Assert.Equal(expected, error.Message);
        // Parser messages and quoted file text could bring line breaks with them, but an error has
        // to fit on one line of a log.
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void A_syntax_fault_with_the_rest_of_the_file_behind_it_keeps_its_place_and_quotes_only_a_little()
    {
        // The literal breaks off at the space after "nul", which is column 31 of the second line.
        // The 5000 letters behind it make the rest of the file far too long to quote whole.
        string text = "{ \"objects\": [\n  { \"name\": \"A\", \"active\": nul } ],\n  \"x\": \"" + new string('y', 5000) + "\" }";

        var error = Assert.Throws<SceneLoadException>(() => JsonSceneSource.FromText(text, "bad.json", "bad"));

        // The line break within the quoted text must appear as a backslash and an n, which keeps
        // the message on one line.
        Assert.StartsWith("bad.json:2:31: not valid JSON: 'nul } ],\\n  \"x\": \"yyyy", error.Message);
        // The cut falls inside the quotation only: the count of characters left out and the
        // parser's explanation after it must survive.
        Assert.EndsWith(" more characters)' is an invalid JSON literal. Expected the literal 'null'.", error.Message);
        Assert.InRange(error.Message.Length, 1, 200);
    }

    [Fact]
    public void Numbers_at_the_limits_load()
    {
        var library = new SceneLibrary();
        // Each limit is met exactly and must be accepted, on the negative side as well; the table
        // of bad files holds the values just past them, such as 1001 and -100001. Negative scales
        // and sizes are therefore valid input.
        library.Register(JsonSceneSource.FromText("""
            { "objects": [ { "name": "A", "position": [100000, -100000, 0], "euler": [0, 100000, 0], "scale": [1000, -1000, 1],
                             "components": [ { "type": "BoxCollider", "size": [1000, 1000, -1000], "center": [-100000, 0, 0] } ] } ] }
            """, "edge.json", "edge"));
        var world = new World(new WorldOptions { Scenes = library });
        world.Scenes.LoadNow("edge");

        var a = world.FindObject("A")!;
        Assert.Equal(new System.Numerics.Vector3(100000, -100000, 0), a.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(1000, -1000, 1), a.Transform.LocalScale);
        Assert.Equal(new System.Numerics.Vector3(1000, 1000, -1000), a.GetComponent<BoxCollider>()!.size);
        // Has no assertion of its own: the frame only has to run without throwing on a collider
        // with these extreme values.
        world.RunFrame(0.02f);
    }

    [Fact]
    public void A_good_file_sets_every_kind_of_field()
    {
        var assets = new AssetLibrary();
        var chrome = new Material("Chrome");
        // The material must be in the library before the load, since the file refers to it by
        // name.
        assets.Add(chrome);
        var library = new SceneLibrary();
        // OneObject wraps this in object "A" with a child "B", which is what the paths "A" and
        // "A/B" below refer to.
        library.Register(JsonSceneSource.FromText(OneObject("""
            { "type": "Linker", "speed": 2.5, "number": -3, "mode": "Rolling", "offset": [1, 2, 3], "tint": "#ff000080",
              "target": "A/B", "pivot": "A", "list": ["A/B"], "material": "Chrome",
              "clicked": [ { "target": "A", "component": "Linker", "method": "Poke" } ] }
            """), "good.json", "good"));
        var world = new World(new WorldOptions { Scenes = library, Assets = assets });
        world.Scenes.LoadNow("good");

        var a = world.FindObject("A")!;
        var link = a.GetComponent<Linker>()!;
        Assert.Equal(2.5f, link.speed);
        Assert.Equal(-3, link.number);
        Assert.Equal(Vector3Probe.Rolling, link.mode);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), link.offset);
        // With eight hex digits the last pair is alpha: 80 is 128, so 128 / 255.
        Assert.Equal(new Rgba(1f, 0f, 0f, 128 / 255f), link.tint);
        Assert.Same(world.FindObject("A/B"), link.target);
        // The same kind of path gives an object or one of its components, depending on the type of
        // the field: "A" becomes a Transform here, while "A/B" above stays a SceneObject.
        Assert.Same(a.Transform, link.pivot);
        Assert.Equal([world.FindObject("A/B")!], link.list);
        Assert.Same(chrome, link.material);
        // Invoking the event shows that "Poke" was bound to this very Linker, and bound once.
        link.clicked!.Invoke();
        Assert.Equal(1, link.Pokes);
    }

    [Fact]
    public void A_path_resolves_in_the_new_scene_and_the_kept_objects_never_in_the_scene_it_replaces()
    {
        var world = TestWorlds.WithScenes(
            ("first", """{ "objects": [ { "name": "Old" }, { "name": "Keeper" } ] }"""),
            ("to-kept", """{ "objects": [ { "name": "L", "components": [ { "type": "Linker", "target": "Keeper" } ] } ] }"""),
            ("to-old", """{ "objects": [ { "name": "L", "components": [ { "type": "Linker", "target": "Old" } ] } ] }"""));
        var keeper = world.FindObject("Keeper")!;
        // Must come before the loads below, as only kept objects outlive the scene and can be the
        // target of a path in the next one.
        world.KeepAcrossLoads(keeper);

        world.Scenes.Load("to-old");
        // Load takes effect within a frame, unlike LoadNow. "Old" still exists while the new scene
        // is being built, yet the path must not find it, because it would point at an object about
        // to go. The failed load leaves "first" active and exactly one line in the log.
        world.RunFrame(0.02f);
        Assert.Equal("first", world.Scenes.ActiveScene.Name);
        Assert.Equal("Scene 'to-old' couldn't be loaded: to-old.json: object 'L', component 'Linker', field 'target': no object at path 'Old'",
            Assert.Single(world.Log.Lines).Text);

        world.Scenes.Load("to-kept");
        world.RunFrame(0.02f);
        // The keeper has to come through the failed load as well as this one, and the path must
        // give the same instance.
        Assert.Same(keeper, world.FindObject("L")!.GetComponent<Linker>()!.target);
    }
}
