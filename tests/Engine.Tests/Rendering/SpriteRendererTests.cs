/*
 * Checks the draw command a SpriteRenderer produces: corner positions, texture coordinates, tint,
 * blend, and when the renderer is registered as a draw source. Most tests set up one camera and
 * one sprite in a HeadlessHost, step it, and compare the recorded vertices with numbers worked out
 * by hand. Vertices run bottom-left, top-left, top-right, bottom-right, and the expected values
 * depend on that order. The second test class covers quarter turns and blending in the same way.
 */
using System.Numerics;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.Rendering;

[Collection("engine")]
public class SpriteRendererTests
{
    static DrawCommand DrawOne(HeadlessHost host)
    {
        // Assert.Single fails on no command as well as on several, so callers must leave exactly
        // one visible sprite in the scene.
        host.Step();
        return Assert.Single(host.DrawnCommands);
    }

    [Fact]
    public void Quad_is_sized_by_pixels_per_unit_and_placed_by_the_pivot()
    {
        using var host = new HeadlessHost();
        AddCamera();
        var tex = new Texture("page", 400, 200);
        var sprite = new Sprite("s", tex, new Rect(100, 50, 200, 100), new Vector2(0.25f, 0f), Vector4.Zero, 100f);
        var sr = AddSprite("s", new Vector3(1, 2, 0), sprite: sprite);
        sr.transform.localScale = new Vector3(2, 1, 1);
        var c = DrawOne(host);
        Assert.Same(tex, c.Texture);
        Assert.Equal(DrawKind.Sprite, c.Kind);
        Assert.Equal(4, c.VertexCount);
        Assert.Equal(6, c.IndexCount);
        // 2 x 1 units, scaled 2 in x; pivot a quarter from the left, on the bottom edge.
        Assert.Equal(new Vector3(0, 2, 0), c.Vertices[0].Position);
        // In x the quad is 200 / 100 * 2 = 4 units wide and starts a quarter of that left of the
        // pivot: 1 - 1 = 0, ending at 4. In y it rises one unit from the pivot at 2.
        Assert.Equal(new Vector3(0, 3, 0), c.Vertices[1].Position);
        Assert.Equal(new Vector3(4, 3, 0), c.Vertices[2].Position);
        Assert.Equal(new Vector3(4, 2, 0), c.Vertices[3].Position);
        // Top edge takes the top of the page rectangle (v down).
        Assert.Equal(new Vector2(0.25f, 0.75f), c.Vertices[0].UV);
        // The rectangle spans 100 to 300 of 400 pixels in u and 50 to 150 of 200 in v, hence 0.25
        // to 0.75 both ways.
        Assert.Equal(new Vector2(0.25f, 0.25f), c.Vertices[1].UV);
        Assert.Equal(new Vector2(0.75f, 0.25f), c.Vertices[2].UV);
    }

    [Theory]
    [InlineData(false, false, 0f, 1f)]
    [InlineData(true, false, 1f, 1f)]
    [InlineData(false, true, 0f, 0f)]
    [InlineData(true, true, 1f, 0f)]
    public void Flips_mirror_the_texture_coordinates(bool flipX, bool flipY, float u, float v)
    {
        using var host = new HeadlessHost();
        AddCamera();
        // The sprite covers its whole page, so the corner coordinates are exactly 0 or 1.
        // Unflipped, vertex 0 is the bottom-left at (0, 1); flipX changes only u and flipY only v.
        var sr = AddSprite("s", Vector3.Zero, sprite: MakeSprite("s", 256, 256, tex: new Texture("p", 256, 256)));
        sr.flipX = flipX;
        sr.flipY = flipY;
        Assert.Equal(new Vector2(u, v), DrawOne(host).Vertices[0].UV);
    }

    [Fact]
    public void Colour_tints_every_vertex_and_rotation_turns_the_quad()
    {
        using var host = new HeadlessHost();
        AddCamera();
        var sr = AddSprite("s", Vector3.Zero);
        sr.color = new Color(1f, 0f, 0f, 0.5f);
        sr.transform.localEulerAngles = new Vector3(0, 0, 90);
        var c = DrawOne(host);
        // Half alpha is 0.5 * 255 = 127.5, which must round up to 128.
        Assert.All(c.Vertices, v => Assert.Equal(new Color32(255, 0, 0, 128), v.Color));
        // Bottom-left corner (-0.5, -0.5) turns a quarter to (0.5, -0.5).
        Assert.Equal(0.5f, c.Vertices[0].Position.X, 4);
        // Compared to four decimals, because a rotation in floating point need not land exactly on
        // the half.
        Assert.Equal(-0.5f, c.Vertices[0].Position.Y, 4);
    }

    [Fact]
    public void Registers_while_live_only()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("s");
        // The object is inactive before the component is added, so the renderer must not register
        // merely by being created.
        go.SetActive(false);
        var sr = go.AddComponent<SpriteRenderer>();
        Assert.DoesNotContain(sr, DrawSources.All);
        go.SetActive(true);
        Assert.Contains(sr, DrawSources.All);
        sr.enabled = false;
        Assert.DoesNotContain(sr, DrawSources.All);
        // Enabled again first, so that its absence after the step is due to Destroy and not to the
        // earlier disabling.
        sr.enabled = true;
        EngineObject.Destroy(go);
        host.Step();
        Assert.DoesNotContain(sr, DrawSources.All);
    }

    [Fact]
    public void Instantiated_copies_draw_on_their_own()
    {
        using var host = new HeadlessHost();
        AddCamera();
        var template = AddSprite("t", new Vector3(-1, 0, 0));
        var copy = EngineObject.Instantiate(template.gameObject);
        copy.transform.position = new Vector3(1, 0, 0);
        host.Step();
        var cmds = host.DrawnCommands;
        Assert.Equal(2, cmds.Count);
        // If the copy shared the template's command object, both entries would show the same
        // vertices whatever the two positions were.
        Assert.NotSame(cmds[0], cmds[1]);
        Assert.NotEqual(cmds[0].Vertices[0].Position, cmds[1].Vertices[0].Position);
    }
}

[Collection("engine")]
public class SpriteTurnAndBlendTests
{
    [Fact]
    public void A_quarter_turned_picture_lays_its_width_along_local_y_and_keeps_its_pivot()
    {
        using var host = new HeadlessHost();
        AddCamera();
        // 200 x 100 px at 100 px a unit, pivot a quarter from the left and on the bottom edge.
        var tex = new Texture("page", 400, 200);
        var sprite = new Sprite("s", tex, new Rect(100, 50, 200, 100), new Vector2(0.25f, 0f), Vector4.Zero, 100f);
        var sr = AddSprite("s", new Vector3(1, 2, 0), sprite: sprite);
        // A quarter turn takes a local point (x, y) to (-y, x). The unturned quad spans x -0.5 to
        // 1.5 and y 0 to 1, so the turned one spans x -1 to 0 and y -0.5 to 1.5, before (1, 2) is
        // added.
        sr.quarterTurn = true;
        host.Step();
        var c = Assert.Single(host.DrawnCommands);
        // Width 2 now runs up from half a unit below the pivot; height 1 runs to the left of it.
        Assert.Equal(new Vector3(0, 1.5f, 0), c.Vertices[0].Position);
        Assert.Equal(new Vector3(0, 3.5f, 0), c.Vertices[1].Position);
        Assert.Equal(new Vector3(1, 3.5f, 0), c.Vertices[2].Position);
        Assert.Equal(new Vector3(1, 1.5f, 0), c.Vertices[3].Position);
        // Bottom-left shows the picture's top-left, top-left its top-right, and so on round.
        Assert.Equal(new Vector2(0.25f, 0.25f), c.Vertices[0].UV);
        Assert.Equal(new Vector2(0.75f, 0.25f), c.Vertices[1].UV);
        Assert.Equal(new Vector2(0.75f, 0.75f), c.Vertices[2].UV);
        Assert.Equal(new Vector2(0.25f, 0.75f), c.Vertices[3].UV);
        // The bounds must follow the turn as well: 1 wide and 2 high, not 2 by 1.
        Assert.Equal(Rect.MinMax(0, 1.5f, 1, 3.5f), sr.bounds);
    }

    [Theory]
    [InlineData(BlendKind.Normal)]
    [InlineData(BlendKind.Additive)]
    public void The_blend_of_a_sprite_goes_with_its_draw(BlendKind blend)
    {
        using var host = new HeadlessHost();
        AddCamera();
        var plain = AddSprite("plain", Vector3.Zero);
        var sr = AddSprite("s", new Vector3(0, 0, -1));
        sr.blend = blend;
        host.Step();
        // Commands are looked up by the renderer they came from, so the test does not rest on draw
        // order. The plain sprite in the same frame shows that the blend does not leak to its
        // neighbour.
        Assert.Equal(blend, host.DrawnCommands.Single(c => ReferenceEquals(c.Source, sr)).Blend);
        Assert.Equal(BlendKind.Normal, host.DrawnCommands.Single(c => ReferenceEquals(c.Source, plain)).Blend);
    }
}
