using System.Numerics;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.Rendering;

[Collection("engine")]
public class SpritesTests
{
    // A PNG header is all the recording backend reads.
    static void WritePngHeader(string path, int w, int h)
    {
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        File.WriteAllBytes(path, b);
    }

    // Fixture atlases go in the host's override folder, which the loader reads before the shipped one.
    static string AtlasDir(HeadlessHost host)
    {
        var dir = Path.Combine(host.DataDir, "Resources", "Atlas");
        Directory.CreateDirectory(dir);
        return dir;
    }

    const string TinyAtlas = """
        {"name":"TestPieces","pages":["TestPieces_0.png"],"sprites":[
          {"name":"test_red","page":0,"x":0,"y":0,"w":128,"h":128,"pivotX":0.5,"pivotY":0.5,"border":[0,0,0,0],"ppu":177.78},
          {"name":"test_frame","page":0,"x":128,"y":64,"w":64,"h":32,"pivotX":0,"pivotY":1,"border":[8,4,8,4],"ppu":100}]}
        """;

    [Fact]
    public void Atlas_sprites_load_by_name_with_rect_pivot_border_and_ppu()
    {
        using var host = new HeadlessHost();
        var dir = AtlasDir(host);
        File.WriteAllText(Path.Combine(dir, "TestPieces.json"), TinyAtlas);
        WritePngHeader(Path.Combine(dir, "TestPieces_0.png"), 256, 128);

        var red = Sprites.Get("test_red");
        Assert.False(red.IsPlaceholder);
        Assert.Equal(256, red.texture.width);
        Assert.Equal(0.72f, red.WorldSize.X, 3);
        var frame = Sprites.Get("TestPieces", "test_frame");
        Assert.Equal(new Rect(128, 64, 64, 32), frame.rect);
        Assert.Equal(new Vector2(0, 1), frame.pivot);
        Assert.Equal(new Vector4(8, 4, 8, 4), frame.border);
        Assert.Equal((0.5f, 0.5f, 0.75f, 0.75f), frame.UV);
        Assert.Same(red, Resources.Load<Sprite>("Atlas/TestPieces/test_red"));
        Assert.Same(red.texture, frame.texture);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Missing_names_draw_a_placeholder_and_log_one_error_each()
    {
        using var host = new HeadlessHost();
        AddCamera();
        var a = Sprites.Get("no_such_sprite");
        Assert.True(a.IsPlaceholder);
        Assert.Same(a, Sprites.Get("no_such_sprite"));
        Sprites.Get("another_missing");
        AddSprite("p", Vector3.Zero, sprite: a);
        host.RunFrames(2);
        Assert.Equal(2, host.Errors.Count());
        Assert.Single(host.Errors, e => e.Contains("no_such_sprite", StringComparison.Ordinal));
        Assert.Equal(new[] { "missing:no_such_sprite" }, host.SpritesDrawn);
        Assert.False(host.IsDrawn("no_such_sprite"));
        Assert.Equal(16, a.texture.width);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"name":"X","pages":["gone.png"],"sprites":[{"name":"x1","page":0,"x":0,"y":0,"w":4,"h":4}]}""")]
    [InlineData("""{"name":"X"}""")]
    public void A_broken_atlas_is_logged_and_its_names_become_placeholders(string json)
    {
        using var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(AtlasDir(host), "Broken.json"), json);
        var s = Sprites.Get("x1");
        Assert.True(s.IsPlaceholder);
        Assert.True(host.Errors.Count() >= 2); // the atlas, then the missing name
    }
}
