using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wobblox.Platform;

/// <summary>A 64-bit running hash of the values a picture is drawn from; equal values in the same order give the same hash.</summary>
public struct PictureHash
{
    private const ulong Prime = 0x100000001B3UL;
    private ulong value;

    public PictureHash() => value = 0xCBF29CE484222325UL;

    public readonly ulong Value => value;

    public void Add(long item) => value = (value ^ (ulong)item) * Prime + (value >> 29);

    public void Add(bool item) => Add(item ? 1L : 2L);

    public void Add(float item) => Add(BitConverter.SingleToInt32Bits(item));

    public void Add(Vector2 item)
    {
        Add(item.X);
        Add(item.Y);
    }

    public void Add(Vector3 item)
    {
        Add(item.X);
        Add(item.Y);
        Add(item.Z);
    }

    public void Add(in Matrix4x4 item)
    {
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++) Add(item[row, column]);
        }
    }

    public void Add(Rgba item)
    {
        Add(item.R);
        Add(item.G);
        Add(item.B);
        Add(item.A);
    }

    /// <summary>Which object it is (not what it holds); none counts as a value of its own.</summary>
    public void AddIdentity(object? item) => Add(item is null ? -1L : RuntimeHelpers.GetHashCode(item));

    /// <summary>The characters of a text.</summary>
    public void Add(string item)
    {
        Add(item.Length);
        Add(string.GetHashCode(item, StringComparison.Ordinal));
    }
}
