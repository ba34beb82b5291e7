/*
 * Puts UIMask quads over sprites, steps the headless host, and asks the recording renderer whether
 * a sprite can be seen at a given point. Drawing order decides the results: Hide and Reveal act on
 * what was drawn before them, while a sprite with a maskMode tests the marks drawn before it.
 * Later tests check that masks keep to their camera and panel, that several combine, and what
 * Build makes of a mask's fields. A test sets up the scene first and steps afterwards, since
 * visibility is read from the drawn frame.
 */
using System.Numerics;
using Engine.Tests.UI;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.Rendering;

/// <summary>
/// Quad masks through the recording backend's visibility rules: a 1 x 1 piece at the origin and a half-unit
/// mask over its centre; (0, 0) lies under the mask, (0.4, 0.4) on the piece beside it.
/// </summary>
[Collection("engine")]
public class MaskTests
{
    static readonly Vector2 Under = new(0f, 0f);
    static readonly Vector2 Beside = new(0.4f, 0.4f);

    /// <summary>
    /// Build puts the quad at z = -depth from its transform, so with the default values the mask
    /// lies at -1, between pieces placed at 0 and at -2.
    /// </summary>
    static UIMask AddMask(MaskKind mode, float z = 0f, float depth = 1f, int layer = 0)
    {
        var go = new GameObject("mask") { layer = layer };
        // The quad grows right and up from its transform, so a size of 0.5 has to start at -0.25
        // to be centred on the origin.
        go.transform.position = new Vector3(-0.25f, -0.25f, z);
        var m = go.AddComponent<UIMask>();
        m.size = new Vector2(0.5f, 0.5f);
        m.depth = depth;
        m.mode = mode;
        // Called after the fields are set, because the mesh is made from size and depth.
        m.Build();
        return m;
    }

    [Theory]
    [InlineData(MaskKind.Hide, 0f, false, true)]     // under a hole: cut out
    [InlineData(MaskKind.Hide, -2f, true, true)]     // in front of the hole: untouched
    [InlineData(MaskKind.Reveal, 0f, true, false)]   // under a window: only inside it
    [InlineData(MaskKind.Reveal, -2f, true, true)]
    [InlineData(MaskKind.Mark, 0f, true, true)]      // a plain mark leaves unmasked commands alone
    public void A_mask_acts_on_what_lies_under_it(MaskKind mode, float pieceZ, bool under, bool beside)
    {
        using var host = new HeadlessHost();
        AddCamera();
        var piece = AddSprite("piece", new Vector3(0, 0, pieceZ));
        AddMask(mode);
        host.Step();
        Assert.Equal(under, host.Renderer.IsVisibleAt(piece, Under));
        Assert.Equal(beside, host.Renderer.IsVisibleAt(piece, Beside));
        // Masking changes which points show, not what is drawn: a piece with a hole in it is still
        // listed as drawn.
        Assert.Contains("piece", host.SpritesDrawn);
        Assert.Equal(DrawKind.Mask, Assert.Single(host.DrawnCommands, c => c.Mask != MaskKind.None).Kind);
    }

    /// <summary>
    /// A piece at -2 is in front of the mark at -1 and drawn after it, so it can test the mark.
    /// With maskMode 1 it shows only inside the mark, with -1 only outside, and with 0 it ignores
    /// it. This is the reverse of Hide and Reveal, which need the piece behind them.
    /// </summary>
    [Theory]
    [InlineData(1, -2f, true, false)]    // drawn after the mark: only inside it
    [InlineData(-1, -2f, false, true)]   // only outside it
    [InlineData(1, 0f, false, false)]    // drawn before the mark: nothing was marked yet
    [InlineData(0, -2f, true, true)]
    public void Mask_modes_test_the_marks_drawn_before(int maskMode, float pieceZ, bool under, bool beside)
    {
        using var host = new HeadlessHost();
        AddCamera();
        var piece = AddSprite("piece", new Vector3(0, 0, pieceZ));
        piece.maskMode = maskMode;
        AddMask(MaskKind.Mark);
        host.Step();
        Assert.Equal(under, host.Renderer.IsVisibleAt(piece, Under));
        Assert.Equal(beside, host.Renderer.IsVisibleAt(piece, Beside));
    }

    /// <summary>
    /// The sprites share one position and differ only in layer and camera, so a hole that leaked
    /// into the second camera would also cut the button.
    /// </summary>
    [Fact]
    public void Masks_act_within_their_camera_only_and_not_when_disabled()
    {
        using var host = new HeadlessHost();
        AddCamera(depth: 0, mask: Layers.Mask(Layers.Board), name: "board");
        AddCamera(depth: 10, mask: Layers.Mask(Layers.ScreenUI), name: "ui");
        var piece = AddSprite("piece", new Vector3(0, 0, 0), layer: Layers.Board);
        var button = AddSprite("button", new Vector3(0, 0, 0), layer: Layers.ScreenUI);
        var hole = AddMask(MaskKind.Hide, layer: Layers.Board);
        host.Step();
        Assert.False(host.Renderer.IsVisibleAt(piece, Under));
        Assert.True(host.Renderer.IsVisibleAt(button, Under));

        // Disabling needs no new Build: from the next step the mask issues no command.
        hole.enabled = false;
        host.Step();
        Assert.True(host.Renderer.IsVisibleAt(piece, Under));
        Assert.DoesNotContain(host.DrawnCommands, c => c.Mask != MaskKind.None);
    }

    /// <summary>
    /// The piece spans x from -2 to 2, the windows cover -2 to -1 and 1 to 2, and the hole covers
    /// 1.25 to 1.75. Windows add up, so the piece shows inside either one, and a hole still cuts
    /// within a window.
    /// </summary>
    [Fact]
    public void Several_holes_and_windows_combine()
    {
        using var host = new HeadlessHost();
        AddCamera();
        var piece = AddSprite("piece", Vector3.Zero, sprite: MakeSprite("piece", 400, 100));   // 4 x 1 units
        var left = AddMask(MaskKind.Reveal);
        left.transform.position = new Vector3(-2f, -0.5f, 0f);
        // The size changes after AddMask has already called Build, so it has to take effect at the
        // next step without a second call.
        left.size = new Vector2(1f, 1f);
        var right = AddMask(MaskKind.Reveal);
        right.transform.position = new Vector3(1f, -0.5f, 0f);
        right.size = new Vector2(1f, 1f);
        var hole = AddMask(MaskKind.Hide);
        hole.transform.position = new Vector3(1.25f, -0.25f, 0f);
        host.Step();
        Assert.True(host.Renderer.IsVisibleAt(piece, new Vector2(-1.5f, 0f)));    // inside the left window
        Assert.False(host.Renderer.IsVisibleAt(piece, new Vector2(0f, 0f)));      // between the windows
        Assert.True(host.Renderer.IsVisibleAt(piece, new Vector2(1.9f, 0.4f)));   // right window
        Assert.False(host.Renderer.IsVisibleAt(piece, new Vector2(1.5f, 0f)));    // the hole in it
    }

    /// <summary>
    /// The mask's order of 10 lies between dim at 0 and talk at 20 in the same panel, so only dim
    /// is cut. The popup's own order is also 0, but its panel's depth of 6 is above the overlay's
    /// 5, and panel depth counts first.
    /// </summary>
    [Fact]
    public void A_mask_in_a_panel_cuts_a_hole_in_the_dim_below_it_only()
    {
        using var host = new HeadlessHost();
        UITestScene.AddAtlas();
        var root = UITestScene.Root(Layers.TutorialOverlay);
        var overlay = UITestScene.Panel(root.transform, "overlay", 5);
        var dim = UITestScene.Sprite(overlay.transform, "dim", 0, 720, 1280);
        var talk = UITestScene.Sprite(overlay.transform, "talk", 20, 300, 100, new Vector3(0, 0, 0));
        var popup = UITestScene.Sprite(UITestScene.Panel(root.transform, "popup", 6).transform, "popup", 0, 300, 100);
        // -35.15 is half of 70.3, which centres the hole on the root. The point 100 units up is
        // therefore well outside it.
        var mask = UITestScene.Child(overlay.transform, "hole", new Vector3(-35.15f, -35.15f, 0)).AddComponent<UIMask>();
        mask.size = new Vector2(70.3f, 70.3f);
        mask.sortingOrder = 10;
        mask.Build();
        host.Step();
        var centre = W(root, 0, 0);
        Assert.False(host.Renderer.IsVisibleAt(dim, centre));
        Assert.True(host.Renderer.IsVisibleAt(dim, W(root, 0, 100)));
        Assert.True(host.Renderer.IsVisibleAt(talk, centre));
        Assert.True(host.Renderer.IsVisibleAt(popup, centre));
        Assert.NotNull(mask.ThisBoxCollider);
        Assert.True(mask.ThisBoxCollider!.bounds.Contains(centre));
    }

    [Fact]
    public void Build_follows_size_and_depth_and_the_collider_setting()
    {
        using var host = new HeadlessHost();
        var mask = new GameObject("mask").AddComponent<UIMask>();
        Assert.Equal(Vector2.One, mask.size);
        Assert.Equal(1f, mask.depth);
        mask.size = new Vector2(70.3f, 30f);
        mask.depth = 2f;
        mask.Build();
        // The corners run bottom left, bottom right, top left, top right, the order that the
        // shared index list UIMask.indices relies on. A depth of 2 puts them at z -2.
        Assert.Equal(new[] { new Vector3(0, 0, -2), new Vector3(70.3f, 0, -2), new Vector3(0, 30, -2), new Vector3(70.3f, 30, -2) }, mask.mesh.vertices);
        Assert.Equal(UIMask.indices, mask.mesh.triangles);
        var box = Assert.IsType<BoxCollider2D>(mask.ThisBoxCollider);
        // The collider is placed by its centre and the quad by its corner, so the offset is half
        // the size.
        Assert.Equal(new Vector2(35.15f, 15f), box.offset);
        Assert.Equal(new Vector2(70.3f, 30f), box.size);
        // The point is at z 0 and the quad at -2, so being inside is a matter of x and y.
        Assert.True(mask.Contains(new Vector3(70f, 29f, 0)));
        Assert.False(mask.Contains(new Vector3(71f, 10f, 0)));

        // Building again with the setting off must drop the collider that the earlier Build added;
        // it is looked for only after a step.
        mask.createBoxCollider = false;
        mask.Build();
        host.Step();
        Assert.Null(mask.GetComponent<BoxCollider2D>());
    }

    /// <summary>
    /// The renderer is asked in world coordinates, so positions in the root's own units have to go
    /// through its transform first.
    /// </summary>
    static Vector2 W(UIRoot root, float x, float y)
    {
        var p = root.transform.TransformPoint(new Vector3(x, y, 0));
        return new Vector2(p.X, p.Y);
    }
}
