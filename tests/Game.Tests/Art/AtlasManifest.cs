/*
 * Reads an atlas's JSON description into plain records and takes image sizes straight from PNG
 * headers, so the tests need neither the engine nor an image decoder. Load and PngSize are
 * independent: a caller joins a page name from Pages to the atlas directory and passes that path
 * to PngSize.
 */
using System.Text.Json;

namespace Game.Tests.Art;

/// <summary>An atlas manifest as the engine's sprite loader reads it, for the tests.</summary>
public sealed record AtlasManifest(string Name, string[] Pages, AtlasManifest.Entry[] Sprites)
{
    public sealed record Entry(string Name, int Page, int X, int Y, int W, int H, float PivotX, float PivotY, int[] Border, float Ppu);

    public static AtlasManifest Load(string dir, string atlas)
    {
        // The document is disposed on return, so the ToArray calls below must copy the values out
        // first. GetProperty throws on an absent key, which makes each property read here
        // mandatory.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, atlas + ".json")));
        var r = doc.RootElement;
        var pages = r.GetProperty("pages").EnumerateArray().Select(p => p.GetString()!).ToArray();
        var sprites = r.GetProperty("sprites").EnumerateArray().Select(s => new Entry(
            s.GetProperty("name").GetString()!, s.GetProperty("page").GetInt32(), s.GetProperty("x").GetInt32(), s.GetProperty("y").GetInt32(),
            s.GetProperty("w").GetInt32(), s.GetProperty("h").GetInt32(), s.GetProperty("pivotX").GetSingle(), s.GetProperty("pivotY").GetSingle(),
            s.GetProperty("border").EnumerateArray().Select(b => b.GetInt32()).ToArray(), s.GetProperty("ppu").GetSingle())).ToArray();
        return new AtlasManifest(r.GetProperty("name").GetString()!, pages, sprites);
    }

    /// <summary>Width and height from a PNG's IHDR chunk.</summary>
    public static (int w, int h) PngSize(string path)
    {
        // 24 bytes cover the 8-byte signature, the chunk length, the type at 12, the width at 16
        // and the height at 20. ReadExactly throws if the file is shorter.
        var b = new byte[24];
        using (var f = File.OpenRead(path)) f.ReadExactly(b);
        Assert.Equal(0x89, b[0]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(b, 12, 4));
        // PNG stores integers with the high byte first: 00 00 08 00 is 2048.
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20)));
    }
}
