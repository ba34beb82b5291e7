/*
 * Writes a 33-byte PNG signature and IHDR chunk with no pixel data after it, the width and height
 * standing as big-endian integers at offsets 16 and 20.
 */
namespace Engine.Tests.Rendering;

/// <summary>Fixture pages: a PNG header is all the recording backend reads.</summary>
internal static class SpritesTestsPng
{
    public static void WriteHeader(string path, int w, int h)
    {
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        File.WriteAllBytes(path, b);
    }
}
