/*
 * Checks PngDecoder.TryDecodeRgba in three ways: against PngPixels on each atlas page, on a page
 * whose pixel data is split over several chunks, and on input it must refuse. The last two build
 * their PNG files by hand from the first Board page, using WriteChunk, and save them in temporary
 * folders from the fixture.
 */
using Engine;
using Game.Tests.Desktop;

namespace Game.Tests.Art;

/// <summary>The fast page decoder against a plain reference decode of every shipped page, and on damaged files.</summary>
[Collection("Content")]
public sealed class PageDecodeTests
{
    readonly ContentFixture _f;
    public PageDecodeTests(ContentFixture f) => _f = f;

    [Fact]
    public void Every_shipped_page_decodes_to_the_same_pixels_as_the_reference()
    {
        foreach (var atlas in ContentCatalogue.Atlases)
            foreach (var page in AtlasManifest.Load(_f.AtlasDir, atlas).Pages)
            {
                var path = Path.Combine(_f.AtlasDir, page);
                var want = PngPixels.Read(path);
                var got = new byte[want.Width * want.Height * 4];
                Assert.True(PngDecoder.TryDecodeRgba(path, want.Width, want.Height, got), page);
                Assert.True(want.Rgba.AsSpan().SequenceEqual(got), $"{page} decodes differently");
            }
    }

    [Fact]
    public void Pixels_split_over_several_chunks_decode_the_same()
    {
        var src = Path.Combine(_f.AtlasDir, AtlasManifest.Load(_f.AtlasDir, "Board").Pages[0]);
        var want = PngPixels.Read(src);
        var png = File.ReadAllBytes(src);
        // A PNG opens with an 8-byte signature and a 25-byte IHDR chunk, so the next chunk starts
        // at 33: length at 33, type at 37, body at 41. This needs the page's IDAT to follow IHDR
        // directly and to hold the whole pixel stream.
        var len = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        var idat = png.AsSpan(41, len).ToArray();
        using var outp = new MemoryStream();
        outp.Write(png, 0, 33);
        // The cuts ignore the structure of the compressed data; the first piece is only 7 bytes,
        // so the decoder has to carry its state across chunk borders.
        foreach (var (from, to) in new[] { (0, 7), (7, len / 2), (len / 2, len) })
            WriteChunk(outp, "IDAT", idat.AsSpan(from, to - from));
        WriteChunk(outp, "IEND", default);
        var file = Path.Combine(_f.NewTemp("png"), "split.png");
        File.WriteAllBytes(file, outp.ToArray());

        var got = new byte[want.Rgba.Length];
        Assert.True(PngDecoder.TryDecodeRgba(file, want.Width, want.Height, got));
        Assert.True(want.Rgba.AsSpan().SequenceEqual(got));
    }

    // The reader does not check CRCs, so they are left zero.
    static void WriteChunk(Stream to, string type, ReadOnlySpan<byte> body)
    {
        var head = new byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(head, 4);
        to.Write(head);
        to.Write(body);
        to.Write(new byte[4]);
    }

    [Theory]
    [InlineData("cut in the pixels")]
    [InlineData("cut in the header")]
    [InlineData("wrong size asked")]
    [InlineData("not a png")]
    [InlineData("bad filter byte")]
    [InlineData("missing file")]
    public void A_damaged_or_unexpected_file_answers_false_without_throwing(string what)
    {
        var src = Path.Combine(_f.AtlasDir, AtlasManifest.Load(_f.AtlasDir, "Board").Pages[0]);
        var (w, h) = AtlasManifest.PngSize(src);
        var bytes = File.ReadAllBytes(src);
        var file = Path.Combine(_f.NewTemp("png"), "page.png");
        switch (what)
        {
            case "cut in the pixels": bytes = bytes[..(bytes.Length / 2)]; break;
            // Twenty bytes are the signature, the IHDR length and type, and the width; the height
            // is already gone.
            case "cut in the header": bytes = bytes[..20]; break;
            case "wrong size asked": w += 1; break;
            case "not a png": bytes = "{\"name\":\"x\"}"u8.ToArray(); break;
            // PNG defines row filters 0 to 4, so 9 is invalid.
            case "bad filter byte": bytes = WithFirstFilter(bytes, 9); break;
        }
        // For the missing file the path points into a new, empty folder.
        if (what != "missing file") File.WriteAllBytes(file, bytes);
        // The buffer has room for more than w columns, so a false answer cannot come from a short
        // buffer.
        Assert.False(PngDecoder.TryDecodeRgba(file, w, h, new byte[(w + 1) * h * 4]), what);
    }

    // Re-packs the pixels with an invalid filter on the first row.
    static byte[] WithFirstFilter(byte[] png, byte filter)
    {
        var len = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        using var z = new System.IO.Compression.ZLibStream(new MemoryStream(png, 41, len), System.IO.Compression.CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each unpacked row begins with its filter byte, so index 0 belongs to the first row.
        rows[0] = filter;
        using var packed = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so it must close before packed is
        // read; leaveOpen keeps packed usable.
        using (var zo = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true)) zo.Write(rows);
        using var outp = new MemoryStream();
        outp.Write(png, 0, 33);
        WriteChunk(outp, "IDAT", packed.ToArray());
        WriteChunk(outp, "IEND", default);
        return outp.ToArray();
    }
}
