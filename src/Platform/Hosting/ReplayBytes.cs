using System.Buffers.Binary;
using System.Text;

namespace Platform.Hosting;

/// <summary>
/// A growing byte buffer with the replay format's primitives: unsigned LEB128 varints, zigzag varints for signed
/// numbers, little-endian floats and doubles, length-prefixed UTF-8 text. It doubles when full, so recording a
/// frame allocates nothing but at the rare doublings.
/// </summary>
internal sealed class ReplayBytes
{
    private byte[] _bytes;

    public ReplayBytes(int capacity = 1 << 16) => _bytes = new byte[capacity];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    public void Byte(byte value) => Room(1)[0] = value;

    public void Varint(ulong value)
    {
        var span = Room(10);
        int n = 0;
        while (value >= 0x80)
        {
            span[n++] = (byte)(value | 0x80);
            value >>= 7;
        }
        span[n++] = (byte)value;
        Length -= 10 - n;
    }

    public void Signed(long value) => Varint((ulong)((value << 1) ^ (value >> 63)));

    public void Float(float value) => BinaryPrimitives.WriteSingleLittleEndian(Room(4), value);

    public void Double(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Room(8), value);

    public void Text(string value)
    {
        var count = Encoding.UTF8.GetByteCount(value);
        Varint((ulong)count);
        Encoding.UTF8.GetBytes(value, Room(count));
    }

    public void Bytes(ReadOnlySpan<byte> value) => value.CopyTo(Room(value.Length));

    // Reserves n bytes at the end and returns them; Varint hands back what it did not use.
    private Span<byte> Room(int n)
    {
        if (Length + n > _bytes.Length)
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + n));
        var span = _bytes.AsSpan(Length, n);
        Length += n;
        return span;
    }
}
