/*
 * Checks PngWriter by decoding its output with an independent reader written out in the test. It
 * walks the chunks, verifies each checksum, inflates the joined image data and undoes the row
 * filter, then compares every byte with the source image.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Shoal.Rendering.Art;

namespace Shoal.Tests.Art;

public class PngWriterTests
{
    [Fact]
    public void The_file_decodes_back_to_the_same_pixels()
    {
        var img = new PixelImage(5, 3);
        // 37 is odd, so all 60 bytes differ and a swapped channel or row would show.
        for (int i = 0; i < img.Pixels.Length; i++) img.Pixels[i] = (byte)(i * 37 % 256);
        using var ms = new MemoryStream();
        PngWriter.Write(img, ms);
        byte[] file = ms.ToArray();

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, file[..8]);
        int pos = 8;
        var idat = new MemoryStream();
        int width = 0, height = 0;
        while (pos < file.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, len);
            // The checksum covers the type and the data, but not the length field.
            Assert.Equal(Crc(file.AsSpan(pos + 4, len + 4)), BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + len)));
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                Assert.Equal(6, data[9]);
            }
            // Image data may be split over several chunks that form one zlib stream, so they are
            // joined before inflating.
            if (type == "IDAT") idat.Write(data);
            // 12 is length, type and checksum, four bytes each.
            pos += len + 12;
        }
        Assert.Equal((5, 3), (width, height));
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        int stride = 5 * 4;
        var prev = new byte[stride];
        for (int y = 0; y < 3; y++)
        {
            // Each row starts with its filter byte; 2 stores differences from the row above, which
            // counts as zeros for the first row.
            Assert.Equal(2, rows[y * (stride + 1)]);
            for (int i = 0; i < stride; i++)
            {
                // The cast wraps modulo 256: in the last row's first byte, 228 + 228 = 456 becomes
                // 200.
                byte v = (byte)(rows[y * (stride + 1) + 1 + i] + prev[i]);
                Assert.Equal(img.Pixels[y * stride + i], v);
                prev[i] = v;
            }
        }
    }

    private static uint Crc(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }
}
