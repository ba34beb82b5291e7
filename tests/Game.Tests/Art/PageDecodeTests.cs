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
            case "cut in the header": bytes = bytes[..20]; break;
            case "wrong size asked": w += 1; break;
            case "not a png": bytes = "{\"name\":\"x\"}"u8.ToArray(); break;
            case "bad filter byte": bytes = WithFirstFilter(bytes, 9); break;
        }
        if (what != "missing file") File.WriteAllBytes(file, bytes);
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
        rows[0] = filter;
        using var packed = new MemoryStream();
        using (var zo = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true)) zo.Write(rows);
        var idat = packed.ToArray();
        using var outp = new MemoryStream();
        outp.Write(png, 0, 33);
        var head = new byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head, idat.Length);
        "IDAT"u8.CopyTo(head.AsSpan(4));
        outp.Write(head);
        outp.Write(idat);
        outp.Write(new byte[4]); // the reader does not check CRCs
        outp.Write(new byte[] { 0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82 });
        return outp.ToArray();
    }
}
