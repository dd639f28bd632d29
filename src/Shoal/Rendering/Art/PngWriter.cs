/*
 * Encodes an image as a PNG: signature, then a header chunk, one chunk with all compressed pixels,
 * and an empty end chunk. Compress filters and deflates the rows, and WriteChunk frames each block
 * with its length and checksum. The stream overload leaves the stream open for its caller; the
 * path overload opens and closes its own file.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Shoal.Rendering.Art;

/// <summary>Writes a <see cref="PixelImage"/> as an 8-bit RGBA PNG file (for reviewing sprites outside the game).</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Writes the image to a file, creating its folder.</summary>
    public static void Write(PixelImage image, string path)
    {
        // The full path is taken first so that a bare file name still yields a folder; the result
        // is null only for a root.
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        Write(image, file);
    }

    /// <summary>Writes the image to a stream.</summary>
    public static void Write(PixelImage image, Stream output)
    {
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // The last three bytes stay 0, which selects the standard compression and filter methods
        // and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bit depth
        header[9] = 6; // colour type RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(image));
        WriteChunk(output, "IEND", []);
    }

    private static byte[] Compress(PixelImage image)
    {
        int stride = image.Width * 4;
        using var buffer = new MemoryStream();
        // The compressor must be disposed before the buffer is read, as that writes the final
        // bytes; leaveOpen keeps the buffer usable.
        using (var z = new ZLibStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[stride + 1];
            // Starts as zeros, so the first row is stored unchanged, as the format defines for a
            // row with none above it.
            var prev = new byte[stride];
            for (int y = 0; y < image.Height; y++)
            {
                var cur = image.Pixels.AsSpan(y * stride, stride);
                // Filter "up" compresses smooth gradients well and is trivial to produce.
                row[0] = 2;
                // The difference wraps modulo 256, and a decoder's addition wraps back: 3 - 250 is
                // stored as 9.
                for (int i = 0; i < stride; i++) row[i + 1] = (byte)(cur[i] - prev[i]);
                z.Write(row);
                cur.CopyTo(prev);
            }
        }
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        // The length counts the data alone, whereas the checksum covers type and data.
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        output.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // Crc carries its running value through both arrays; the inversion at start and end
        // belongs to CRC-32.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        output.Write(four);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Works out eight bitwise steps for each byte value, so Crc needs one lookup per byte.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
