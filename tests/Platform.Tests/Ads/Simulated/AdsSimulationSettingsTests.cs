/*
 * Checks how ad simulation settings are read from JSON and what happens when the text is bad.
 * FromJson is tested for the layering of profiles: a unit's own values, then the file's default,
 * then the built-in profile. FromFile takes a log and does not throw on the bad files tried here;
 * it logs an error naming the path and leaves units on the built-in profile. The last test reads
 * the ads.json that ships with the content.
 */
using Wobblox.SimulatedAds;

namespace Wobblox.Platform.Tests.Ads.Simulated;

public sealed class AdsSimulationSettingsTests
{
    /// <summary>
    /// This name hides System.IO.File inside the class, so the tests below write that type out in
    /// full. The // line in the text also checks that comments are accepted.
    /// </summary>
    private const string File = """
        { "seed": 5,
          "interstitialCap": 45.5,
          "default": { "fill": 0.8, "latency": 2.0, "currency": "EUR" },
          // a unit overrides only what it names
          "units": { "capped": { "fill": 0.5, "cap": 60, "noFillMessage": "Capped." } } }
        """;

    [Fact]
    public void A_unit_overrides_the_default_which_overrides_the_built_in_profile()
    {
        var settings = AdsSimulationSettings.FromJson(File);

        Assert.Equal(5, settings.Seed);
        Assert.Equal(45.5, settings.InterstitialCap);
        // Fill 0.5, the cap and the message come from the unit, latency 2.0 and EUR from the
        // default; the unit's 0.5 wins over the default's 0.8.
        Assert.Equal(new AdUnitProfile(Fill: 0.5, Latency: 2.0, Cap: 60, NoFillMessage: "Capped.", Currency: "EUR"), settings.ProfileFor("capped"));
        Assert.Equal(new AdUnitProfile(Fill: 0.8, Latency: 2.0, Currency: "EUR"), settings.ProfileFor("unknown"));
    }

    /// <summary>
    /// The cases are a root that is no object, an unknown key in a profile, a unit that is no
    /// object, broken JSON, a negative cap and an unknown top-level key. The misspelled keys are
    /// the point of their cases and must stay misspelled.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("""{ "default": { "fil": 0.5 } }""")]
    [InlineData("""{ "units": { "a": 3 } }""")]
    [InlineData("{ not json")]
    [InlineData("""{ "interstitialCap": -1 }""")]
    [InlineData("""{ "interstitalCap": 60 }""")]
    public void A_bad_file_is_logged_and_every_unit_fills(string text)
    {
        using var folder = new TempFolder();
        string path = folder.File("ads.json");
        System.IO.File.WriteAllText(path, text);
        var log = new GameLog();

        var settings = AdsSimulationSettings.FromFile(path, log);

        Assert.Equal(new AdUnitProfile(), settings.ProfileFor("any"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(path, StringComparison.Ordinal));
    }

    /// <summary>
    /// Places are line:column, counted from 1. In the second case the column is 14, the opening
    /// quote of the string, not the escape inside it.
    /// </summary>
    [Theory]
    [InlineData("{ \"seed\": 7,\n  \"seed\": 5 }", ":2:3: the key \"seed\" is given twice in one object (first on line 1)")]
    [InlineData("{ \"units\": { \"a\\udfff\": {} } }", ":1:14: a \\u escape in this string gives half a character (a surrogate without its pair)")]
    [InlineData("{ \"seed\": 7 } // \u00ff", ":1:18: the text is not valid UTF-8")]
    public void A_file_whose_json_does_not_read_is_logged_in_one_line_naming_the_place(string text, string place)
    {
        using var folder = new TempFolder();
        string path = folder.File("ads.json");
        // Latin1 writes U+00FF as the single byte FF, which UTF-8 never allows. WriteAllText would
        // encode it properly and the third case would no longer fail.
        System.IO.File.WriteAllBytes(path, System.Text.Encoding.Latin1.GetBytes(text));
        var log = new GameLog();

        AdsSimulationSettings.FromFile(path, log);

        Assert.Equal($"Ad simulation settings {path}{place}; every unit fills.", Assert.Single(log.Texts));
    }

    [Fact]
    public void The_shipped_file_reads_and_keeps_fill_below_full_with_a_cap_on_interstitials()
    {
        string? content = ContentLibrary.Locate(AppContext.BaseDirectory);
        Assert.NotNull(content);
        var log = new GameLog();
        var settings = AdsSimulationSettings.FromFile(Path.Combine(content, "ads.json"), log);

        Assert.Empty(log.Lines);
        Assert.True(settings.Default.Fill < 1.0);
        Assert.Equal(60, settings.InterstitialCap);
        Assert.All(new[] { "wobblox-live/1100452931", "wobblox-live/1100452932", "wobblox-live/1100452933" }, id =>
        {
            var p = settings.ProfileFor(id);
            // Strictly between none and full, so these units can give both filled and unfilled
            // loads.
            Assert.InRange(p.Fill, 0.01, 0.99);
            Assert.True(p.Cap > 0);
        });
    }
}
