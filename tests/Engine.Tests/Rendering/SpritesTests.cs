/*
 * Checks how sprites are found by name in atlas manifests, what stands in for them when that
 * fails, and when page images are read. Each test writes a JSON manifest and header-only PNG pages
 * into its host's own Atlas folder, then asks Sprites for names; the files must be there before
 * the first lookup. Lookups take their layout numbers from the manifest and the page header, while
 * the recording renderer lists a page only once something on it is drawn. Failures show up as
 * placeholder sprites and as entries in host.Errors, not as exceptions.
 */
using System.Numerics;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.Rendering;

[Collection("engine")]
public class SpritesTests
{
    static void WritePngHeader(string path, int w, int h) => SpritesTestsPng.WriteHeader(path, w, h);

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
        // 128 pixels at 177.78 a unit come to 0.72 units.
        Assert.Equal(0.72f, red.WorldSize.X, 3);
        var frame = Sprites.Get("TestPieces", "test_frame");
        Assert.Equal(new Rect(128, 64, 64, 32), frame.rect);
        Assert.Equal(new Vector2(0, 1), frame.pivot);
        Assert.Equal(new Vector4(8, 4, 8, 4), frame.border);
        // On the 256 x 128 page the rectangle runs from (128, 64) to (192, 96), which gives 0.5,
        // 0.5, 0.75, 0.75.
        Assert.Equal((0.5f, 0.5f, 0.75f, 0.75f), frame.UV);
        // The name lookup and the resource path must lead to one shared sprite object, not two
        // equal ones.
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
        // One error for each missing name, although the first was looked up twice and drawn in two
        // frames.
        Assert.Equal(2, host.Errors.Count());
        Assert.Single(host.Errors, e => e.Contains("no_such_sprite", StringComparison.Ordinal));
        // The placeholder is labelled with a "missing:" prefix, so a test asking whether the real
        // sprite was drawn gets false.
        Assert.Equal(new[] { "missing:no_such_sprite" }, host.SpritesDrawn);
        Assert.False(host.IsDrawn("no_such_sprite"));
        Assert.Equal(16, a.texture.width);
    }

    /// <summary>
    /// The manifest is broken in three ways: text that does not parse, a page file that does not
    /// exist, and no pages or sprites at all. In each case the lookup must still return a sprite.
    /// </summary>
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

    /// <summary>
    /// The two sprites sit on separate pages, so a test can tell which page was read or refused.
    /// Pivot, border and ppu are left out, which the loader has to accept.
    /// </summary>
    const string TwoAtlasPieces = """
        {"name":"Near","pages":["Near_0.png","Near_1.png"],"sprites":[
          {"name":"near_a","page":0,"x":0,"y":0,"w":64,"h":64},
          {"name":"near_b","page":1,"x":0,"y":0,"w":64,"h":64}]}
        """;

    [Fact]
    public void Looking_sprites_up_reads_no_page_and_a_page_is_read_once_on_its_first_draw()
    {
        using var host = new HeadlessHost();
        var recorder = host.Renderer;
        var dir = AtlasDir(host);
        File.WriteAllText(Path.Combine(dir, "Near.json"), TwoAtlasPieces);
        WritePngHeader(Path.Combine(dir, "Near_0.png"), 128, 64);
        WritePngHeader(Path.Combine(dir, "Near_1.png"), 64, 64);
        File.WriteAllText(Path.Combine(dir, "TestPieces.json"), TinyAtlas);
        WritePngHeader(Path.Combine(dir, "TestPieces_0.png"), 256, 128);

        var a = Sprites.Get("near_a");
        Sprites.Get("near_b");
        Sprites.Get("test_red");
        // Three lookups across two atlases have been made by now, and still no page image has been
        // loaded.
        Assert.Empty(recorder.TexturesLoaded);
        // The header alone gives layout its numbers.
        Assert.Equal((128, 64), (a.texture.width, a.texture.height));
        // The sprite is 64 pixels square on a 128 x 64 page, so it covers half the width and the
        // full height.
        Assert.Equal((0f, 0f, 0.5f, 1f), a.UV);

        AddCamera();
        AddSprite("a", Vector3.Zero, sprite: a);
        AddSprite("a2", Vector3.One, sprite: a);
        host.RunFrames(3);
        // Two sprites over three frames cause one load. Near_1 and TestPieces_0 are absent because
        // nothing on them was drawn.
        Assert.Equal(new[] { Path.Combine(dir, "Near_0.png") }, recorder.TexturesLoaded);
        Assert.Equal(new[] { "near_a", "near_a" }, host.SpritesDrawn);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The first value only labels a failed assertion; the second is the page path put in the
    /// manifest. {OUTSIDE} is filled in by the test, since the absolute path depends on the host's
    /// data folder.
    /// </summary>
    public static TheoryData<string, string> PagesOutsideTheFolder => new()
    {
        { "parent", "../outside.png" },
        { "nested parent", "sub/../../outside.png" },
        { "absolute", "{OUTSIDE}" },
        { "link out", "link.png" },
        { "empty", "" },
        { "folder itself", "." },
    };

    [Theory]
    [MemberData(nameof(PagesOutsideTheFolder))]
    public void A_page_outside_the_atlas_folder_is_refused_with_one_error_and_its_sprites_are_placeholders(string what, string page)
    {
        using var host = new HeadlessHost();
        var recorder = host.Renderer;
        var dir = AtlasDir(host);
        var outside = Path.Combine(host.DataDir, "outside.png");
        WritePngHeader(outside, 32, 32);
        // The link's own path lies inside the atlas folder and only its target is outside, so
        // comparing path text alone would let it through.
        File.CreateSymbolicLink(Path.Combine(dir, "link.png"), outside);
        // The second page stays valid, to show that a refused page costs only the sprites on it
        // and not the whole atlas.
        WritePngHeader(Path.Combine(dir, "Near_1.png"), 64, 64);
        var manifest = Path.Combine(dir, "Near.json");
        page = page.Replace("{OUTSIDE}", outside, StringComparison.Ordinal);
        // The path is escaped for JSON, because a backslash in an absolute path would otherwise
        // spoil the manifest and test the wrong failure.
        File.WriteAllText(manifest, TwoAtlasPieces.Replace("Near_0.png", System.Text.Json.JsonEncodedText.Encode(page).ToString(), StringComparison.Ordinal));

        var a = Sprites.Get("near_a");
        var b = Sprites.Get("near_b");
        AddCamera();
        AddSprite("a", Vector3.Zero, sprite: a);
        AddSprite("b", Vector3.One, sprite: b);
        host.RunFrames(1);

        Assert.True(a.IsPlaceholder, what);
        Assert.False(b.IsPlaceholder, what);
        var pageError = Assert.Single(host.Errors, e => e.Contains("page", StringComparison.Ordinal));
        Assert.Contains(manifest, pageError, StringComparison.Ordinal);
        // The separator is part of the prefix so that a sibling folder whose name merely begins
        // with the same text does not pass.
        Assert.DoesNotContain(recorder.TexturesLoaded, p => !p.StartsWith(dir + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        Assert.Equal(new[] { Path.Combine(dir, "Near_1.png") }, recorder.TexturesLoaded);
    }

    [Fact]
    public void A_page_linked_to_another_file_beside_the_manifest_still_loads()
    {
        using var host = new HeadlessHost();
        var dir = AtlasDir(host);
        WritePngHeader(Path.Combine(dir, "shared.png"), 128, 64);
        // A relative target is resolved from the link's own folder, so this one stays inside the
        // atlas folder and must be accepted, unlike the link that leads out.
        File.CreateSymbolicLink(Path.Combine(dir, "Near_0.png"), "shared.png");
        WritePngHeader(Path.Combine(dir, "Near_1.png"), 64, 64);
        File.WriteAllText(Path.Combine(dir, "Near.json"), TwoAtlasPieces);

        Assert.False(Sprites.Get("near_a").IsPlaceholder);
        Assert.Empty(host.Errors);
    }
}
