using System.Numerics;

namespace Wobblox;

/// <summary>One colour box of the toy table: its object's name, its colour tag, its material's colour name and where it waits.</summary>
internal sealed record ToyBox(string Name, string Tag, string Colour, Vector3 Slot)
{
    public static readonly ToyBox Red1 = new("RedBox1", "redbox", "Red", ToyLayout.LeftSlot);
    public static readonly ToyBox Red2 = new("RedBox2", "redbox", "Red", ToyLayout.RightSlot);
    public static readonly ToyBox Green1 = new("GreenBox1", "greenbox", "Green", ToyLayout.LeftSlot);
    public static readonly ToyBox Yellow1 = new("YellowBox1", "yellowbox", "Yellow", ToyLayout.LeftSlot);
    public static readonly ToyBox Yellow2 = new("YellowBox2", "yellowbox", "Yellow", ToyLayout.RightSlot);

    /// <summary>Every box of the table, in scene order; a level shows some of them and hides the rest.</summary>
    public static readonly ToyBox[] All = [Red1, Red2, Green1, Yellow1, Yellow2];
}
