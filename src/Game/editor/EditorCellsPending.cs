/*
 * Builds a minimal editor cell, an EBoard with just its floor picture, whose other references stay
 * null as EBoard allows; the palette methods return an empty list and do nothing.
 */
using System.Numerics;
using Engine;
using Image = Engine.UI.Image;

namespace Game;

// Stand-ins for the cell and palette builders until their branch is merged; removed by that merge.
public static class EditorCellLayout
{
    public static EBoard Build(Transform parent)
    {
        var go = new GameObject("EBoard", parent) { layer = parent.gameObject.layer };
        var cell = go.AddComponent<EBoard>();
        var img = new GameObject("DPanel_Img", go.transform) { layer = go.layer }.AddComponent<Image>();
        // The middle of an 80-unit cell; a 78-unit picture leaves a one-unit rim.
        img.transform.localPosition = new Vector3(40, -40, 0);
        img.SetDimensions(78, 78);
        img.spriteName = "board_tile_0";
        img.depth = 2;
        cell.DPanel_Img = img;
        return cell;
    }
}

public static class EditorPaletteLayout
{
    public static List<CompManager> Build(Transform parent) => new();
}

public static class EditorPalette
{
    public static void FillPanelInfo(PanelManager manager) { }
}
