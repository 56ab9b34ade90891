namespace Wobblox.Platform.Tests.Input.Script;

/// <summary>Notes what the game sees of the input in each frame's update, one word a frame.</summary>
public sealed class InputProbe : Component
{
    public List<string> Frames { get; } = new();

    protected internal override void OnUpdate()
    {
        var seen = new List<string>();
        if (Input.TouchCount > 0)
        {
            var t = Input.GetTouch(0);
            seen.Add($"{t.Phase.ToString()[0]}{t.Position.X:0.#},{t.Position.Y:0.#}");
        }
        if (Input.GetKeyDown("R")) seen.Add("R");
        float h = Input.GetAxis("Horizontal");
        if (h != 0f) seen.Add($"H{h:0.##}");
        Frames.Add(seen.Count == 0 ? "-" : string.Join("+", seen));
    }
}
