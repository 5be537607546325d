using System.IO.MemoryMappedFiles;

namespace Engine.RaylibBackend;

/// <summary>
/// One face of a font file as a standalone file in memory of its own, outside the GC heap, for the rasteriser:
/// read from a mapping of the file and given back to the system whole on <see cref="Dispose"/>, so a face of
/// several MiB is held only while glyphs are being made.
/// </summary>
internal sealed unsafe class FaceBytes : IDisposable
{
    readonly MemoryMappedFile memory;
    readonly MemoryMappedViewAccessor view;
    readonly byte* start;

    FaceBytes(MemoryMappedFile memory, MemoryMappedViewAccessor view, int length)
    {
        this.memory = memory;
        this.view = view;
        Length = length;
        byte* p = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
        start = p + view.PointerOffset;
    }

    public int Length { get; }
    public byte* Pointer => start;
    public ReadOnlySpan<byte> Span => new(start, Length);

    /// <summary>Face <paramref name="index"/> of the font file at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">It is not a font or is cut short.</exception>
    public static FaceBytes Read(string path, int index = 0)
    {
        long fileLength = new FileInfo(path).Length;
        if (fileLength == 0 || fileLength > int.MaxValue) throw new InvalidDataException("not a font file: " + path);
        using var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        using var fileView = file.CreateViewAccessor(0, fileLength, MemoryMappedFileAccess.Read);
        byte* p = null;
        fileView.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
        try
        {
            var source = new ReadOnlySpan<byte>(p + fileView.PointerOffset, (int)fileLength);
            int length = FontCollection.FaceLength(source, index);
            var memory = MemoryMappedFile.CreateNew(null, length);
            FaceBytes? face = null;
            try
            {
                face = new FaceBytes(memory, memory.CreateViewAccessor(0, length), length);
                FontCollection.ExtractFace(source, index, new Span<byte>(face.start, length));
                return face;
            }
            catch
            {
                if (face != null) face.Dispose();
                else memory.Dispose();
                throw;
            }
        }
        finally { fileView.SafeMemoryMappedViewHandle.ReleasePointer(); }
    }

    public void Dispose()
    {
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        memory.Dispose();
    }
}
