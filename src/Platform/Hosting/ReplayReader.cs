/*
 * Moves a cursor forward from start to end over a byte array. Reads all go through Take, which
 * checks the bounds, so fields must be read in the order they were written.
 */
using System.Buffers.Binary;
using System.Text;

namespace Platform.Hosting;

/// <summary>Reads the primitives <see cref="ReplayBytes"/> writes; running out of bytes is a damaged replay.</summary>
internal sealed class ReplayReader(byte[] bytes, int start, int end, string source)
{
    private int _at = start;

    public bool AtEnd => _at >= end;

    public byte Byte() => Take(1)[0];

    /// <summary>
    /// Seven bits per byte, lowest group first; a byte below 0x80 ends the number: AC 02 gives 44 +
    /// (2 &lt;&lt; 7) = 300.
    /// </summary>
    public ulong Varint()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            var b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
                return value;
        }
        throw Damaged("a number runs on past 64 bits");
    }

    public int Count(int limit)
    {
        var value = Varint();
        // Compared before the cast, so a huge value cannot wrap into a valid int.
        if (value > (ulong)limit)
            throw Damaged($"a count of {value} is more than the {limit} the format allows");
        return (int)value;
    }

    public long Signed()
    {
        var v = Varint();
        // Undoes zigzag coding: 0, 1, 2, 3 become 0, -1, 1, -2.
        return (long)(v >> 1) ^ -(long)(v & 1);
    }

    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public string Text() => Encoding.UTF8.GetString(Take(Count(end - _at)));

    public ReadOnlySpan<byte> Take(int n)
    {
        if (n < 0 || _at + n > end)
            throw Damaged("it ends in the middle of a frame or field");
        // A view into the array, not a copy.
        var span = bytes.AsSpan(_at, n);
        _at += n;
        return span;
    }

    public ReplayFormatException Damaged(string why) => new($"{source} is damaged: {why}");
}
