using System.Runtime.InteropServices;

namespace SiteCrew.Desktop.Caching;

/// <summary>
/// Bytes outside the managed heap, for pixels and samples on their way to the GPU or the sound
/// card: freed (and given back to the system) as soon as they are uploaded, so they never swell
/// the garbage-collected heap.
/// </summary>
public sealed unsafe class NativeBuffer : IDisposable
{
    private byte* _data;

    public NativeBuffer(long length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        _data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
    }

    public long Length { get; private set; }

    public byte* Pointer => _data != null ? _data : throw new ObjectDisposedException(nameof(NativeBuffer));

    public Span<byte> Span => new(Pointer, checked((int)Length));

    /// <summary>Keeps only the first <paramref name="length"/> bytes in view (the block itself stays as it is).</summary>
    public void Shrink(long length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, Length);
        Length = length;
    }

    public void Dispose()
    {
        if (_data != null)
        {
            NativeMemory.Free(_data);
            _data = null;
        }

        GC.SuppressFinalize(this);
    }

    ~NativeBuffer()
    {
        Dispose();
    }
}
