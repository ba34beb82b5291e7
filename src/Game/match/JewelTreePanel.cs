using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A 2 x 2 tree that stays for the whole stage. Each hit grows a jewel; at four jewels it throws the stage's four
/// pieces onto plain pieces of the board, which they replace. One panel is held by all four cells.
/// </summary>
public class JewelTreePanel : Panel, ITemplateParts
{
    /// <summary>The scale each jewel grows to, in growth order.</summary>
    public static readonly float[] JewelScales = { 0.6f, 0.7f, 0.55f, 0.65f };

    public const int JewelMax = 4;
    public const float GrowTime = 0.3f;
    public const float FlightTime = 0.8f;

    // Jewel sockets on the tree picture, in pixels from its top-left corner; the picture's pivot is the A cell's
    // centre at (64, 64), and 256 px cover two cells.
    static readonly Vector2[] s_Sockets = { new(66, 98), new(190, 98), new(128, 54), new(128, 146) };
    const float PixelSize = 2f * Board.Pitch / 256f;

    /// <summary>Jewels grown, 0 to 4.</summary>
    public int JewelCnt;

    /// <summary>The four jewel sprites, in growth order.</summary>
    public List<SpriteRenderer> m_ListJewel = new();

    /// <summary>The jewel sequence is running; hits meanwhile have no effect.</summary>
    public bool isCo_Jewel;

    /// <summary>The four jewels, hidden, on their sockets; made after the tree picture, so that stays the first renderer.</summary>
    public void BuildTemplateParts()
    {
        m_ListJewel.Clear();
        for (var i = 0; i < JewelMax; i++)
        {
            var go = new GameObject("Jewel" + (i + 1), transform) { layer = Layers.Board };
            var s = s_Sockets[i];
            go.transform.localPosition = new Vector3((s.X - 64f) * PixelSize, -(s.Y - 64f) * PixelSize, -0.01f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = Sprites.Get("panel_jewel_0" + (i + 1));
            go.SetActive(false);
            m_ListJewel.Add(r);
        }
    }

    public override void Init(Board board, PanelType type, int def, int val, string? addInfo)
    {
        base.Init(board, type, def, val, addInfo);
        SetSprite(Defence);
        // A copy taken back mid-sequence comes out of the pool idle.
        isCo_Jewel = false;
        Jewel_Init();
    }

    /// <summary>No jewels: the count starts over and every jewel is hidden.</summary>
    public void Jewel_Init()
    {
        JewelCnt = 0;
        foreach (var jewel in m_ListJewel)
            if (jewel != null) jewel.gameObject.SetActive(false);
    }

    public override void Brust(Board? arroundRoot, Action<bool, Panel> Complete)
    {
        if (isCo_Jewel || !gameObject.activeInHierarchy)
        {
            Complete(false, this);
            return;
        }
        StartCoroutine(Co_JewelProcess(Complete));
    }

    public IEnumerator Co_JewelProcess(Action<bool, Panel> Complete)
    {
        isCo_Jewel = true;
        var n = Math.Min(JewelCnt, JewelMax - 1);
        var jewel = n < m_ListJewel.Count ? m_ListJewel[n] : null;
        if (jewel != null)
        {
            var t = jewel.transform;
            jewel.gameObject.SetActive(true);
            t.localScale = Vector3.Zero;
            t.DOScale(JewelScales[n], GrowTime).SetEase(Ease.Linear);
            EffectManager.Instance?.JewelTreeEffect(t.position);
        }
        JewelCnt++;
        yield return new WaitForSeconds(0.2f);

        PlaySound("cre_candy2", 1f);
        yield return new WaitForSeconds(0.3f);

        if (JewelCnt < JewelMax)
        {
            isCo_Jewel = false;
            Complete(false, this);
            yield break;
        }

        Jewel_Init();
        var pieces = MakePieces();
        PlaySound("tm", 1f);
        yield return new WaitForSeconds(0.5f);

        var targets = MatchManager.Instance?.GetNormalItemBoards(JewelMax) ?? new List<Board>();
        PlaySound("blockchange", 1f);
        var landed = 0;
        var flying = Math.Min(targets.Count, pieces.Count);
        for (var i = 0; i < flying; i++)
        {
            var target = targets[i];
            var t = pieces[i].transform;
            target.m_ItemBrusting = true;
            target.m_DropAnim = true;
            var seq = Tweening.Sequence();
            seq.Insert(0f, t.DOScale(2f, FlightTime / 2f).SetEase(Ease.OutCubic));
            seq.Insert(FlightTime / 2f, t.DOScale(1f, FlightTime / 2f).SetEase(Ease.InCubic));
            seq.Insert(0f, t.DOMove(target.GetBoardPos() + new Vector3(0f, 0f, -1f), FlightTime).SetEase(Ease.Linear));
            seq.OnComplete(() => landed++);
        }
        while (landed < flying) yield return null;

        for (var i = 0; i < flying; i++)
        {
            var target = targets[i];
            var piece = pieces[i];
            target.GenItem(piece.m_ItemType, piece.m_Color, 0, false, false, false);
            EffectManager.Instance?.ItemChangeEffect(target.GetBoardPos());
            target.m_ItemBrusting = false;
            target.m_DropAnim = false;
            target.m_MatchingCheck = true;
        }
        PlaySound("tm", 1f);
        foreach (var piece in pieces) piece.Destroy();
        isCo_Jewel = false;
        Complete(false, this);
    }

    // The stage's four pieces, standing on the jewels they grew from.
    List<Item> MakePieces()
    {
        var list = new List<Item>();
        var stage = m_Board?.m_CSD;
        if (m_Board == null) return list;
        for (var i = 0; i < JewelMax; i++)
        {
            var type = stage != null && i < stage.JewelTreeItem.Length ? stage.JewelTreeItem[i] : ItemType.Normal;
            var color = stage != null && i < stage.JewelTreeItemColor.Length ? stage.JewelTreeItemColor[i] : ColorType.Rnd;
            var item = m_Board.CreateItem(type, color);
            if (item == null) continue;
            var jewel = i < m_ListJewel.Count ? m_ListJewel[i] : null;
            if (jewel != null)
            {
                item.transform.position = jewel.transform.position + new Vector3(0f, -Board.Pitch / 2f, -1f);
                item.transform.localScale = jewel.transform.localScale;
            }
            EffectManager.Instance?.ItemChangeEffect(item.transform.position);
            list.Add(item);
        }
        return list;
    }
}
