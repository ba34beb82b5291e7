/*
 * Checks the signature and reads two big-endian integers from the first 24 bytes, so the cost does
 * not grow with the picture; missing, unreadable or short files answer false.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Reads a PNG's size from its header without decoding it.</summary>
public static class PngInfo
{
    static ReadOnlySpan<byte> Signature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static bool TryReadSize(string path, out int width, out int height)
    {
        width = height = 0;
        try
        {
            using var f = File.OpenRead(path);
            Span<byte> head = stackalloc byte[24];
            if (f.Read(head) < 24 || !head[..8].SequenceEqual(Signature)) return false;
            width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
            height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
            // A non-positive size answers false but stays in the out values, so callers must check
            // the result first.
            return width > 0 && height > 0;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
