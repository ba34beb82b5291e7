/*
 * Draws meshes through MeshRenderer and labels through TextRenderer in a headless host, then
 * checks the recorded draw commands for positions, texture coordinates, colours and counts. Each
 * test adds a camera, sets up one component and steps the host before reading anything. The label
 * tests also read the font loads, because the pixel size of a face follows from the camera and the
 * transform's scale.
 */
using System.Numerics;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.Rendering;

[Collection("engine")]
public class MeshAndTextRendererTests
{
    [Fact]
    public void Mesh_draws_its_triangles_in_world_space_with_scaled_uvs_and_tinted_colours()
    {
        using var host = new HeadlessHost();
        AddCamera();
        var go = new GameObject("outline");
        go.transform.position = new Vector3(1, 1, 0);
        var mr = go.AddComponent<MeshRenderer>();
        var mesh = Mesh.Quad(0, 0, 2, 1);
        mesh.colors = new[] { Color.white, Color.white, Color.red, Color.red };
        mr.mesh = mesh;
        // The scaled coordinates run up to 4, past the edge of the texture, so it has to repeat.
        mr.texture = new Texture("strip", 32, 32) { Repeat = true };
        mr.textureScale = new Vector2(4, 1);
        mr.color = new Color(1, 1, 1, 0.5f);
        host.Step();
        var c = Assert.Single(host.DrawnCommands);
        Assert.Equal(DrawKind.Mesh, c.Kind);
        Assert.Equal(6, c.IndexCount);
        // Vertex 2 is the corner (2, 1), moved by the transform's (1, 1) to (3, 2). Its u of 1 is
        // scaled by 4, and the tint's alpha of 0.5 becomes 128 after rounding.
        Assert.Equal(new Vector3(3, 2, 0), c.Vertices[2].Position);
        Assert.Equal(new Vector2(4, 0), c.Vertices[2].UV);
        Assert.Equal(new Color32(255, 0, 0, 128), c.Vertices[2].Color);
        Assert.True(c.Texture!.Repeat);
    }

    [Fact]
    public void Mesh_with_indices_past_its_vertices_is_skipped_with_one_error()
    {
        using var host = new HeadlessHost();
        AddCamera();
        var mr = new GameObject("bad").AddComponent<MeshRenderer>();
        mr.mesh = Mesh.Quad(0, 0, 1, 1);
        // A quad has four vertices, 0 to 3, so 4 is the first index out of range.
        mr.mesh.triangles = new[] { 0, 1, 4 };
        // Three frames are run to show that the error is not logged again on each one.
        host.RunFrames(3);
        Assert.Empty(host.DrawnCommands);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void World_label_is_drawn_by_text_centred_on_its_transform_at_the_on_screen_pixel_size()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        // The camera size is half the view's height, so 960 pixels cover 10 units.
        AddCamera(size: 5f); // 96 screen pixels per world unit
        var go = new GameObject("title");
        var t = go.AddComponent<TextRenderer>();
        t.text = "Snack";
        t.fontSize = 0.5f;
        t.font = new Font("BMJUA_TTF", ContentFont("BMJUA_TTF.ttf"));
        host.Step();
        Assert.Equal(new[] { "Snack" }, host.LabelsDrawn);
        Assert.True(host.IsDrawn("Snack"));
        // 0.5 units x 96 pixels per unit = 48.
        Assert.Equal(48, host.Renderer.FontLoads.Single().PixelSize);
        var c = host.DrawnCommands.Single();
        Assert.Equal(DrawKind.Text, c.Kind);
        Assert.Equal(5 * 4, c.VertexCount);
        var xs = c.Vertices.Take(c.VertexCount).Select(v => v.Position.X).ToArray();
        Assert.Equal(-xs.Min(), xs.Max(), 4);   // centred
        // Five glyphs of half the font size: 5 x 0.25 = 1.25.
        Assert.Equal(new Vector2(1.25f, 0.5f), t.size);

        go.transform.localScale = new Vector3(2, 2, 1); // bigger on screen: rasterised bigger, not stretched
        host.Step();
        // The earlier 48 pixel load stays in the list, so the new face is the last entry: 0.5 x 2
        // x 96 = 96.
        Assert.Equal(96, host.Renderer.FontLoads.Last().PixelSize);
    }

    [Fact]
    public void Label_with_glyphs_from_two_faces_counts_once_in_labels_drawn()
    {
        using var host = new HeadlessHost();
        AddCamera();
        // Registered ahead so that both glyphs are there in the only frame the test draws.
        Font.RegisterCharacters("가漢");
        var jua = new Font("BMJUA_TTF", ContentFont("BMJUA_TTF.ttf"));
        jua.fallbacks.Add(new Font("Droid", ContentFont("DroidSansFallbackFull.ttf")));
        var t = new GameObject("l").AddComponent<TextRenderer>();
        t.font = jua;
        t.text = "가漢";
        host.Step();
        // Each face has its own texture, so the label takes two commands, but it must be listed as
        // one label.
        Assert.Equal(2, host.DrawnCommands.Count);
        Assert.Equal(new[] { "가漢" }, host.LabelsDrawn);
    }
}
