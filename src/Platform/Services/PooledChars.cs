using System.Buffers;
using System.Text;

namespace Quillbrook.Platform;

/// <summary>
/// UTF-8 bytes decoded into a pooled buffer, for readers that work on characters: reading a sheet kept as bytes
/// then makes no string of the whole sheet. Dispose gives the buffer back; nothing may keep <see cref="Span"/> after.
/// </summary>
public ref struct PooledChars : IDisposable
{
    char[]? rented;

    public PooledChars(ReadOnlySpan<byte> utf8)
    {
        var count = Encoding.UTF8.GetCharCount(utf8);
        if (count == 0) return;
        rented = ArrayPool<char>.Shared.Rent(count);
        Span = rented.AsSpan(0, Encoding.UTF8.GetChars(utf8, rented));
    }

    public ReadOnlySpan<char> Span { get; private set; }

    public void Dispose()
    {
        if (rented is null) return;
        Span = default;
        ArrayPool<char>.Shared.Return(rented);
        rented = null;
    }
}
