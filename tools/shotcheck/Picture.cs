using System.Buffers.Binary;
using StbImageSharp;

namespace ShotCheck;

/// <summary>A decoded screenshot: 8-bit RGBA, rows top to bottom.</summary>
public sealed class Picture
{
    Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>0xRRGGBBAA of the pixel at column x, row y (row 0 at the top).</summary>
    public uint PixelAt(int x, int y) => BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan((y * Width + x) * 4));

    /// <summary>How many distinct RGBA values the picture holds, counting no further than <paramref name="limit"/>.</summary>
    public int CountColours(int limit = int.MaxValue)
    {
        var seen = new HashSet<uint>();
        for (int i = 0; i < Rgba.Length && seen.Count < limit; i += 4)
            seen.Add(BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(i)));
        return seen.Count;
    }

    /// <summary>Decodes an image file's bytes; none, with the reason, for anything that is not a whole image.</summary>
    public static Picture? Decode(byte[] data, out string error)
    {
        error = "";
        try
        {
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (image?.Data == null || image.Width <= 0 || image.Height <= 0 || image.Data.Length != (long)image.Width * image.Height * 4)
            {
                error = "no pixels";
                return null;
            }
            return new Picture(image.Width, image.Height, image.Data);
        }
        // The decoder signals bad data with plain exceptions of several kinds; none of them may escape.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error = e.Message.Length > 0 ? e.Message : e.GetType().Name;
            return null;
        }
    }
}
