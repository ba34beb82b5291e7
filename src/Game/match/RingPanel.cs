using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// A ring of one colour that pulls in a plain piece of its colour from a cell that feeds it and turns it into a
/// line piece, then goes. Board hits never reach it (its template turns hits off).
/// </summary>
public class RingPanel : Panel
{
    public ColorType m_Color;
    public bool _ok;

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetColorSprite(def);
    }

    /// <summary>The colour from the stage entry (a random one of the stage's colours for Rnd) and its sprite.</summary>
    public void SetColorSprite(int def)
    {
        m_Color = StageColour(def);
        SetSprite((int)m_Color);
    }

    /// <summary>
    /// A colour panel's colour from its stage entry: 1..6 as written, Rnd one of the stage's appearing colours.
    /// Anything else is a broken entry: logged, and drawn as Rnd so the panel still works.
    /// </summary>
    public static ColorType StageColour(int def)
    {
        if (def is >= (int)ColorType.RED and <= (int)ColorType.ORANGE) return (ColorType)def;
        if (def != (int)ColorType.Rnd) Debug.LogError("colour panel with no colour: " + def);
        var colors = MatchManager.Instance?.m_AppearColor;
        if (colors == null || colors.Count == 0)
        {
            Debug.LogError("colour panel drawn with no stage colours");
            return ColorType.RED;
        }
        return colors[Engine.Random.Range(0, colors.Count)];
    }

    /// <summary>Swallows the piece of <paramref name="arroundRoot"/>; counts at once, the swallow runs on.</summary>
    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete)
    {
        // Only the ring check feeds a ring; anything else has no piece to give it.
        if (arroundRoot?.m_Item == null || m_Board == null || !gameObject.activeInHierarchy)
        {
            Debug.LogError("ring hit with no piece to swallow");
            Complete(false, this);
            return;
        }
        StartCoroutine(Co_ItemCombine(arroundRoot));
        Complete(true, this);
    }

    public IEnumerator Co_ItemCombine(Board arroundRoot)
    {
        var cell = m_Board!;
        cell.m_ItemBrusting = true;
        cell.ItemDrop(arroundRoot, false);
        while (cell.m_DropAnim) yield return null;

        EffectManager.Instance?.ItemChangeEffect(CellPosition);
        PlaySound("tm", 1f);
        var type = Engine.Random.Range(0, 2) == 1 ? ItemType.Line_Y : ItemType.Line_X;
        cell.GenItem(type, m_Color, 0, false, false, false);
        MatchManager.Instance?.ScoreTextShow(DestoryScore, cell, m_Color);
        cell.m_MatchingCheck = true;
        cell.m_ItemBrusting = false;
        cell.PanelDestroy(this);
    }
}
