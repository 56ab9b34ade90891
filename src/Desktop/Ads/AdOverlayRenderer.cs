/*
 * Paints the state of the simulated ads SDK with Raylib, reading it afresh on each Draw and
 * changing none of it. Draw is the entry point and picks the parts to paint; each part lays itself
 * out in units multiplied by the screen's scale and writes through the Text overloads. Strings are
 * turned into UTF-8 bytes once and kept in dictionaries that live as long as the renderer, so a
 * steady picture needs no new text from frame to frame.
 */
using System.Numerics;
using Raylib_cs;
using Wobblox.Platform;
using Wobblox.SimulatedAds;

namespace Wobblox.Desktop;

/// <summary>
/// Draws what the simulated ads SDK shows over the game: banners at their places, the open
/// full-screen test ad on an opaque backdrop with its close button, a tapped banner's landing
/// page, and the ad inspector. Texts are encoded once and kept.
/// </summary>
internal sealed unsafe class AdOverlayRenderer
{
    /// <summary>
    /// Sizes are in layout units and are multiplied by the scale from AdLayout when drawn.
    /// </summary>
    private const float TextUnits = 14f;
    private const float TitleUnits = 24f;

    private static readonly Color Backdrop = new(10, 12, 20, 255);
    private static readonly Color Card = new(245, 246, 250, 255);
    private static readonly Color Ink = new(30, 32, 40, 255);
    private static readonly Color Muted = new(110, 114, 126, 255);
    private static readonly Color Badge = new(250, 196, 40, 255);
    private static readonly Color CloseOn = new(40, 44, 56, 255);
    private static readonly Color CloseOff = new(170, 172, 180, 255);
    private static readonly Color BannerFill = new(232, 236, 244, 255);
    private static readonly Color BannerEdge = new(150, 156, 170, 255);

    private readonly Font font;
    /// <summary>
    /// Entries are never removed, so only texts from a small set belong here; a line with an
    /// ever-changing number would make it grow without end. Inspector rows, which hold a count, go
    /// through `rows` instead.
    /// </summary>
    private readonly Dictionary<string, byte[]> encoded = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds one line per whole second shown, so the same string is not formatted again on each
    /// frame.
    /// </summary>
    private readonly Dictionary<int, string> countdowns = new();
    private readonly Dictionary<AdUnitRecord, UnitRow> rows = new();

    /// <summary>
    /// The font is only borrowed: nothing here unloads it, so it must stay loaded for as long as
    /// Draw is called.
    /// </summary>
    public AdOverlayRenderer(Font font) => this.font = font;

    /// <summary>
    /// Later parts cover earlier ones: banners lie lowest, then the full-screen ad, the landing
    /// page and the inspector. With any other ads implementation nothing is drawn.
    /// </summary>
    public void Draw(World world)
    {
        if (world.Ads is not SimulatedAdsSdk sdk) return;
        var screen = world.Screen;
        float scale = AdLayout.PointsPerUnit(screen);
        var banners = sdk.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            if (banners[i].IsDisplayed) DrawBanner(banners[i], screen, scale);
        }
        if (sdk.Overlay is { } overlay) DrawFullScreen(overlay, screen, scale);
        if (sdk.Landing is { } landing) DrawLanding(landing, screen, scale);
        if (sdk.Inspector is { } inspector) DrawInspector(inspector, screen, scale);
    }

    private void DrawBanner(SimulatedBannerView banner, Screen screen, float scale)
    {
        // The SDK's rectangle is converted to window coordinates first; everything below is placed
        // from the result, with y growing downwards.
        var area = WindowCoordinates.ToWindow(banner.Rect(screen), screen.Height);
        Raylib.DrawRectangleRec(area, BannerFill);
        // At least one pixel, so the edge does not thin out when the scale is below 1.
        Raylib.DrawRectangleLinesEx(area, MathF.Max(1f, scale), BannerEdge);
        float pad = 6f * scale;
        // With a scale of 2 and a banner 100 pixels high, the padding is 12 and the badge 104 by
        // 76 pixels. The texts start 6 units above the middle, half the height of a 12-unit line.
        var badge = new Rectangle(area.X + pad, area.Y + pad, 52f * scale, area.Height - 2f * pad);
        Raylib.DrawRectangleRec(badge, Badge);
        Text(FullScreenAdOverlay.Label, new Vector2(badge.X + 4f * scale, badge.Y + badge.Height / 2f - 6f * scale), 11f * scale, Ink);
        Text(banner.UnitId, new Vector2(badge.X + badge.Width + pad, area.Y + area.Height / 2f - 6f * scale), 12f * scale, Ink);
    }

    private void DrawFullScreen(FullScreenAdOverlay overlay, Screen screen, float scale)
    {
        Raylib.DrawRectangle(0, 0, screen.Width, screen.Height, Backdrop);
        float margin = 24f * scale;
        // The card takes the middle half of the height: on a 400 by 800 screen at scale 1 it
        // starts at (24, 200) and measures 352 by 400. The lines below hang from its top, except
        // the hint, which is placed from its bottom edge.
        var card = new Rectangle(margin, screen.Height * 0.25f, screen.Width - 2f * margin, screen.Height * 0.5f);
        Raylib.DrawRectangleRec(card, Card);
        float x = card.X + 16f * scale, y = card.Y + 16f * scale;
        var badge = new Rectangle(x, y, 70f * scale, 22f * scale);
        Raylib.DrawRectangleRec(badge, Badge);
        Text(FullScreenAdOverlay.Label, new Vector2(badge.X + 6f * scale, badge.Y + 5f * scale), TextUnits * scale, Ink);
        Text(KindName(overlay.Kind), new Vector2(x, y + 40f * scale), TitleUnits * scale, Ink);
        Text(overlay.UnitId, new Vector2(x, y + 72f * scale), TextUnits * scale, Muted);
        if (overlay.Rewarded) Text(RewardLine(overlay), new Vector2(x, y + 100f * scale), TextUnits * scale, Ink);
        Text("Tap the ad to record a click.", new Vector2(x, card.Y + card.Height - 30f * scale), TextUnits * scale, Muted);
        // Only here can the button be greyed out; the landing page and the inspector pass true.
        DrawCloseButton(screen, scale, overlay.CloseEnabled);
    }

    private void DrawLanding(BannerLandingOverlay landing, Screen screen, float scale)
    {
        Raylib.DrawRectangle(0, 0, screen.Width, screen.Height, Card);
        float x = 16f * scale, y = 24f * scale;
        var badge = new Rectangle(x, y, 70f * scale, 22f * scale);
        Raylib.DrawRectangleRec(badge, Badge);
        Text(FullScreenAdOverlay.Label, new Vector2(badge.X + 6f * scale, badge.Y + 5f * scale), TextUnits * scale, Ink);
        Text(BannerLandingOverlay.Title, new Vector2(x, y + 40f * scale), TitleUnits * scale, Ink);
        Text(landing.UnitId, new Vector2(x, y + 72f * scale), TextUnits * scale, Muted);
        DrawCloseButton(screen, scale, enabled: true);
    }

    private void DrawInspector(AdInspectorOverlay inspector, Screen screen, float scale)
    {
        Raylib.DrawRectangle(0, 0, screen.Width, screen.Height, Card);
        float x = 16f * scale, y = 24f * scale;
        Text(AdInspectorOverlay.Title, new Vector2(x, y), TitleUnits * scale, Ink);
        // Rows start 44 units below the title and step by 20, so at scale 1 the first is at y 68
        // and the third at 108.
        y += 44f * scale;
        var units = inspector.Units;
        for (int i = 0; i < units.Count; i++)
        {
            Text(Row(units[i]), new Vector2(x, y), 12f * scale, units[i].State == AdUnitState.Ready ? Ink : Muted);
            y += 20f * scale;
        }
        DrawCloseButton(screen, scale, enabled: true);
    }

    private void DrawCloseButton(Screen screen, float scale, bool enabled)
    {
        var button = WindowCoordinates.ToWindow(AdLayout.CloseButton(screen), screen.Height);
        Raylib.DrawRectangleRec(button, enabled ? CloseOn : CloseOff);
        // The inset comes from the width alone and is used on both axes: a button 40 pixels wide
        // gets a cross that starts 12 pixels in and spans 16.
        float inset = button.Width * 0.3f, thickness = MathF.Max(2f, 3f * scale);
        var a = new Vector2(button.X + inset, button.Y + inset);
        var b = new Vector2(button.X + button.Width - inset, button.Y + button.Height - inset);
        Raylib.DrawLineEx(a, b, thickness, Card);
        // Swapping the two y values gives the other diagonal.
        Raylib.DrawLineEx(new Vector2(a.X, b.Y), new Vector2(b.X, a.Y), thickness, Card);
    }

    private string RewardLine(FullScreenAdOverlay overlay)
    {
        if (overlay.RewardGranted) return "Reward granted";
        // Rounded up, so 4.2 seconds left reads 5 and 0.3 still reads 1. Zero shows only once the
        // countdown has run out but the reward is not yet marked as granted.
        int seconds = (int)MathF.Ceiling(overlay.Countdown);
        if (!countdowns.TryGetValue(seconds, out var line))
        {
            line = $"Reward in {seconds} s";
            countdowns[seconds] = line;
        }
        return line;
    }

    /// <summary>A unit's line of the inspector, encoded again only when the unit changes.</summary>
    private byte[] Row(AdUnitRecord unit)
    {
        // State and impressions are the only values compared, so kind and unit id are taken as
        // fixed for a record. Another changing value in the line must also be added to UnitRow and
        // to this test, or the old text stays on screen.
        if (!rows.TryGetValue(unit, out var row) || row.State != unit.State || row.Impressions != unit.Impressions)
        {
            row = new UnitRow(unit.State, unit.Impressions,
                Utf8Text.Of($"{KindName(unit.Kind)}  {unit.UnitId}  {unit.State}  impressions: {unit.Impressions}"));
            rows[unit] = row;
        }
        return row.Text;
    }

    /// <summary>
    /// A kind not named here reads as "Banner", so a new kind needs its own case.
    /// </summary>
    private static string KindName(AdKind kind) => kind switch
    {
        AdKind.Interstitial => "Interstitial",
        AdKind.Rewarded => "Rewarded",
        AdKind.RewardedInterstitial => "Rewarded interstitial",
        AdKind.AppOpen => "App open",
        _ => "Banner",
    };

    /// <summary>Draws one of the few fixed texts (labels, unit ids, countdown lines), encoded once.</summary>
    private void Text(string text, Vector2 position, float size, Color color)
    {
        if (!encoded.TryGetValue(text, out var bytes))
        {
            bytes = Utf8Text.Of(text);
            encoded[text] = bytes;
        }
        Text(bytes, position, size, color);
    }

    /// <summary>
    /// DrawTextEx reads up to a zero byte, so the array must contain one. The array is pinned only
    /// for the call, and the letter spacing grows with the size: 28 pixels gives about 0.93.
    /// </summary>
    private void Text(byte[] text, Vector2 position, float size, Color color)
    {
        fixed (byte* p = text) Raylib.DrawTextEx(font, (sbyte*)p, position, size, size / 30f, color);
    }

    /// <summary>
    /// Keeps the encoded line together with the values it was made from, which Row compares with
    /// the unit's current ones.
    /// </summary>
    private readonly record struct UnitRow(AdUnitState State, int Impressions, byte[] Text);
}
