using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// The workbench's layer, kept across the reloads of the map: a panel at the foot of the screen with
/// the message of a save that did not load (in red, while the last good map plays on) over the
/// analysis figures of the map that plays.
/// </summary>
internal sealed class AnalysisOverlay
{
    public const string Name = "Workbench";
    public const int FigureLines = 4;

    private const float LineHeight = 38f;
    private const float Margin = 10f;

    private readonly SceneObject root;
    private readonly UiText fault;
    private readonly UiText[] figures = new UiText[FigureLines];

    public AnalysisOverlay(World world)
    {
        root = world.CreateObject(Name);
        world.KeepAcrossLoads(root);
        root.AddComponent<Canvas>().sortOrder = 20;
        var panel = Element(world, root, "Panel", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 8f), new Vector2(-24f, (FigureLines + 1) * LineHeight + 2 * Margin));
        var back = panel.AddComponent<UiImage>();
        back.color = new Rgba(0.12f, 0.1f, 0.2f, 0.82f);
        back.roundness = 0.3f;
        fault = Line(world, panel, "Fault", 0, new Rgba(1f, 0.45f, 0.4f, 1f));
        for (int i = 0; i < FigureLines; i++) figures[i] = Line(world, panel, $"Figures{i + 1}", i + 1, Rgba.White);
    }

    /// <summary>Whether the panel is on screen (only over the map it describes, not over a scene its HOME button led to).</summary>
    public bool Shown
    {
        get => root.ActiveSelf;
        set
        {
            if (root.ActiveSelf != value) root.SetActive(value);
        }
    }

    /// <summary>The message of the last save, or none once a save loaded.</summary>
    public string Fault
    {
        get => fault.text;
        set => fault.text = value;
    }

    /// <summary>The figures, one line each (more lines than there is room for are left out).</summary>
    public string Figures
    {
        get => string.Join("\n", figures.Select(f => f.text)).TrimEnd('\n');
        set
        {
            var lines = value.Split('\n');
            for (int i = 0; i < FigureLines; i++) figures[i].text = i < lines.Length ? lines[i] : "";
        }
    }

    private static UiText Line(World world, SceneObject panel, string name, int index, Rgba color)
    {
        var line = Element(world, panel, name, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -Margin - index * LineHeight), new Vector2(-2 * Margin, LineHeight));
        var text = line.AddComponent<UiText>();
        text.fontSize = 28f;
        text.alignment = TextAnchor.MiddleLeft;
        text.color = color;
        return text;
    }

    private static SceneObject Element(World world, SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offset, Vector2 size)
    {
        var obj = world.CreateObject(name, parent.Scene);
        obj.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = obj.AddComponent<UiRect>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = new Vector2(0.5f, anchorMin.Y);
        rect.offset = offset;
        rect.size = size;
        return obj;
    }
}
