/*
 * Checks two screen helpers: ArchedText, which bends the letters of a TextMesh along a curve, and
 * AdsHightController, which moves a top group down to clear the ad banner. The arch tests build a
 * word with Word and compare its vertices with those of an unbent copy from Flat. Bending happens
 * on activation and again at a step after the text changes, so the order of activating, changing
 * and stepping matters.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Screens;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the last test
/// replaces static instances.
/// </summary>
[Collection("game")]
public sealed class ArchedTextTests : IDisposable
{
    readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The object stays inactive until text and sizes are set, so that the first bend already works
    /// on the finished word.
    /// </summary>
    static (TextMesh Mesh, ArchedText Arch) Word(string text, float size = 1f)
    {
        var go = new GameObject("Word", null, active: false);
        var mesh = go.AddComponent<TextMesh>();
        mesh.text = text;
        mesh.fontSize = 40;
        mesh.characterSize = size;
        var arch = go.AddComponent<ArchedText>();
        go.SetActive(true);
        return (mesh, arch);
    }

    static Vector3[] Flat(TextMesh mesh)
    {
        var copy = new GameObject("Flat").AddComponent<TextMesh>();
        (copy.text, copy.fontSize, copy.characterSize) = (mesh.text, mesh.fontSize, mesh.characterSize);
        return copy.mesh.vertices.ToArray();
    }

    [Fact]
    public void The_default_curve_lifts_the_middle_letter_by_25_and_keeps_it_upright()
    {
        var (mesh, _) = Word("mmm");
        var flat = Flat(mesh);
        var bent = mesh.mesh.vertices;
        // Each letter has four vertices, so 0 to 3 are the first letter, 4 to 7 the middle one and
        // 8 to 11 the last.
        Assert.Equal(12, bent.Length);
        for (var k = 4; k < 8; k++)
        {
            Assert.Equal(flat[k].X, bent[k].X, 1);
            Assert.Equal(flat[k].Y + 25f, bent[k].Y, 1);
        }
        // The outer letters sit lower and lean outwards with the slope.
        Assert.True(bent[0].Y - flat[0].Y < 25f);
        Assert.True(bent[1].X < flat[1].X + 1e-3f && bent[9].X > flat[9].X - 1e-3f);
    }

    [Fact]
    public void A_label_with_no_width_stays_flat()
    {
        var (mesh, arch) = Word("ab", size: 0f);
        arch.UpdateCurveMesh();
        Assert.All(mesh.mesh.vertices, v => Assert.Equal(Vector3.Zero, v));
        Assert.Empty(m_Host.Errors);
    }

    [Fact]
    public void Hiding_flattens_the_letters_and_new_text_is_bent_at_the_next_fixed_step()
    {
        var (mesh, arch) = Word("mmm");
        arch.gameObject.SetActive(false);
        Assert.Equal(Flat(mesh), mesh.mesh.vertices);

        arch.gameObject.SetActive(true);
        mesh.text = "nnn";
        var flat = Flat(mesh);
        // New text rebuilds the mesh flat, and the bend returns only with the next step.
        Assert.Equal(flat, mesh.mesh.vertices);
        m_Host.Step();
        Assert.Equal(flat[4].Y + 25f, mesh.mesh.vertices[4].Y, 1);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -90f)]
    public void The_top_group_sits_below_the_banner_only_with_ads_on(bool adFree, float y)
    {
        var gm = new GameObject("GameManager", null, active: false).AddComponent<GameManager>();
        gm.m_GameData.AdsFreeChk = adFree;
        GameManager.Instance = gm;
        var ads = new GameObject("AdMob", null, active: false).AddComponent<AdMob_Manager>();
        AdMob_Manager.Instance = ads;
        // Gives 79.875, which scaled back by 1280 / 1136 is the 90 expected below. The group's own
        // y of 40 is replaced, not added to, or the result would be -50.
        ads.AdMob_Height = 90f * 1136f / 1280f;
        var go = new GameObject("Top", null, active: false);
        go.transform.localPosition = new Vector3(0, 40, 0);
        go.AddComponent<AdsHightController>();
        go.SetActive(true);
        Assert.Equal(0f, go.transform.localPosition.X);
        Assert.Equal(y, go.transform.localPosition.Y, 3);
    }
}
