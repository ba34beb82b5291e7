using System.Numerics;
using Engine;

namespace Game.Tests.Popups;

/// <summary>What the dim behind a popup hands the renderer: its tint, its cover and its place among the draws.</summary>
[Collection("game")]
public sealed class PopupDimDrawTests : IDisposable
{
    readonly PopupScene m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    [Fact]
    public void The_dim_is_black_at_six_tenths_over_the_whole_view_and_under_the_popup()
    {
        m_Scene.Open(Popup_Manager.RatePopup);
        m_Scene.Host.Step();

        var camera = Assert.Single(m_Scene.Host.Renderer.LastFrame, c => c.Commands.Any(d => d.Label == "ui_dim"));
        var commands = camera.Commands;
        var at = commands.ToList().FindIndex(d => d.Label == "ui_dim");
        var dim = commands[at];

        // Every vertex carries the tint: a lost alpha, or white, would leave what is behind as it was.
        for (int i = 0; i < dim.VertexCount; i++) Assert.Equal(new Color32(0, 0, 0, 153), dim.Vertices[i].Color);

        // It covers the camera's whole view, so no strip of the screens behind stays bright.
        Assert.True(Matrix4x4.Invert(camera.WorldToClip, out var clipToWorld));
        var lo = Vector2.Transform(new Vector2(-1, -1), clipToWorld);
        var hi = Vector2.Transform(new Vector2(1, 1), clipToWorld);
        var xs = dim.Vertices.Take(dim.VertexCount).Select(v => v.Position.X).ToArray();
        var ys = dim.Vertices.Take(dim.VertexCount).Select(v => v.Position.Y).ToArray();
        Assert.True(xs.Min() <= MathF.Min(lo.X, hi.X) && xs.Max() >= MathF.Max(lo.X, hi.X), "the dim leaves a side of the view bare");
        Assert.True(ys.Min() <= MathF.Min(lo.Y, hi.Y) && ys.Max() >= MathF.Max(lo.Y, hi.Y), "the dim leaves the top or bottom of the view bare");

        // The popup draws over it, and nothing of the popup is hidden under it.
        var popup = m_Scene.Entry(Popup_Manager.RatePopup).transform;
        var popupDraws = commands.Select((d, i) => (d, i)).Where(p => p.d.Source is Component c && c.transform.IsChildOf(popup)).ToArray();
        Assert.NotEmpty(popupDraws);
        Assert.All(popupDraws, p => Assert.True(p.i > at, $"'{p.d.Label}' of the popup draws under the dim"));
    }
}
