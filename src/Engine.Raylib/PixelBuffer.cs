using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Zeroed bytes outside the GC's heap: a big buffer that is replaced or let go gives its memory back when disposed,
/// where a large array would stay resident until a full collection.
/// </summary>
internal sealed unsafe class PixelBuffer : IDisposable
{
    public PixelBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Length = length;
        Pointer = (byte*)NativeMemory.AllocZeroed((nuint)length);
    }

    public int Length { get; }

    /// <summary>The first byte; null once disposed.</summary>
    public byte* Pointer { get; private set; }

    public Span<byte> Span => Pointer != null ? new Span<byte>(Pointer, Length) : throw new ObjectDisposedException(nameof(PixelBuffer));

    public void Dispose()
    {
        if (Pointer == null) return;
        NativeMemory.Free(Pointer);
        Pointer = null;
        GC.SuppressFinalize(this);
    }

    ~PixelBuffer() => Dispose();
}
