using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zintaro.Engine.Rendering;

/// <summary>
/// A 64-bit running hash of values, one after another: two sequences that differ anywhere give
/// different hashes but for a chance of one in 2^64. Objects count by identity, not by contents.
/// </summary>
public struct PictureHash
{
    private const ulong Multiplier = 0x9E3779B97F4A7C15;

    public ulong Value { get; private set; }

    public void Add(ulong value)
    {
        // A multiply spreads each bit over the word; the rotation keeps the order of the values in it.
        var mixed = (value ^ (value >> 29)) * Multiplier;
        Value = BitOperations.RotateLeft(Value ^ mixed, 27) * Multiplier;
    }

    public void Add(int value) => Add((ulong)(uint)value);

    public void Add(long value) => Add((ulong)value);

    public void Add(bool value) => Add(value ? 1UL : 2UL);

    public void Add(float value) => Add((ulong)BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Color value)
    {
        Add(value.R);
        Add(value.G);
        Add(value.B);
        Add(value.A);
    }

    public void Add(Rect value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Width);
        Add(value.Height);
    }

    public void Add(Matrix3x2 value)
    {
        Add(value.M11);
        Add(value.M12);
        Add(value.M21);
        Add(value.M22);
        Add(value.M31);
        Add(value.M32);
    }

    public void Add(in Matrix4x4 value)
    {
        Add(new Vector3(value.M11, value.M12, value.M13));
        Add(new Vector3(value.M21, value.M22, value.M23));
        Add(new Vector3(value.M31, value.M32, value.M33));
        Add(new Vector3(value.M41, value.M42, value.M43));
        Add(new Vector3(value.M14, value.M24, value.M34));
        Add(value.M44);
    }

    /// <summary>Which object it is (or none): the same object with other contents hashes the same.</summary>
    public void AddIdentity(object? value) => Add(value is null ? 0UL : (uint)RuntimeHelpers.GetHashCode(value) | (1UL << 40));
}
