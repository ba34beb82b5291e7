/*
 * Checks that a TextMesh exposes its glyph quads as a mesh whose vertices can be replaced, that
 * the replacement survives a colour change and a redraw, and that new text builds fresh quads.
 */
using System.Numerics;

namespace Engine.Tests.UI;

[Collection("engine")]
public class TextMeshTests
{
    [Fact]
    public void Glyph_quads_can_be_read_and_bent_per_vertex_until_the_text_changes()
    {
        using var host = new HeadlessHost(width: 720, height: 1280);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.orthographicSize = 6.4f; // 100 pixels a unit
        var tm = new GameObject("combo").AddComponent<TextMesh>();
        tm.characterSize = 0.01f;
        tm.fontSize = 50;
        tm.text = "Great";
        host.Step();
        // 50 * 0.01 is half a unit, which is 50 pixels at 100 pixels a unit.
        Assert.Contains(host.Renderer.FontLoads, f => f.PixelSize == 50);
        var mesh = tm.mesh;
        Assert.Equal(5, tm.characterCount);
        Assert.Equal(20, mesh.vertices.Length);
        // Centred on the transform.
        Assert.Equal(0f, (mesh.vertices.Min(v => v.X) + mesh.vertices.Max(v => v.X)) / 2f, 4);

        var bent = mesh.vertices.ToArray();
        // Lifts glyph g by g * 0.1 through its four vertices, so vertex 19, the last of glyph 4,
        // rises by 0.4.
        for (int g = 0; g < 5; g++) for (int k = 0; k < 4; k++) bent[g * 4 + k].Y += g * 0.1f;
        // The edited array is a copy and takes effect only when assigned back.
        mesh.vertices = bent;
        tm.color = Color.yellow;
        host.Step();
        var cmd = host.DrawnCommands.Single(c => ReferenceEquals(c.Source, tm));
        Assert.Equal(bent[19].Y, cmd.Vertices[19].Position.Y, 4);
        Assert.Equal(new Color32(255, 235, 4, 255), cmd.Vertices[0].Color);

        var version = tm.meshVersion;
        tm.text = "Cool";
        host.Step();
        Assert.NotEqual(version, tm.meshVersion);
        // Four letters at 4 vertices each; the bent quads are gone.
        Assert.Equal(16, tm.mesh.vertices.Length);
        Assert.Contains("Cool", host.LabelsDrawn);
    }
}
