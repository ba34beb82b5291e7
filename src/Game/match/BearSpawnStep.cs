using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Last per-move step: every few kept moves a new jelly bear grows on one of the bear start cells, preferring
/// cells that hold no special piece. Hands on to the mission step.
/// </summary>
public class BearSpawnStep : BaseStep
{
    public const float GrowTime = 0.5f;

    public List<int> List_PanelIndex = new();
    public int SpwanCnt;
    /// <summary>Kept moves counted towards the next spawn.</summary>
    public int Bear_Interval;

    public override void Step_Init()
    {
        SpwanCnt = 0;
        Bear_Interval = 0;
    }

    public override void Step_Play()
    {
        var stage = MatchMgr.m_CSD;
        var starts = Board.m_ListBearStartPanel;
        var goalOpen = stage is not { isBearMission: true } || Missions.GetMissionLeftCnt(MissionType.Bear, MissionKind.Bear) > 0;
        if (stage == null || starts.Count == 0 || !goalOpen || JellyBearItem.m_Count >= stage.Bear_MaxExist)
        {
            SpecialItemStep_After();
            return;
        }
        Bear_Interval++;
        if (Bear_Interval < stage.Bear_Interval)
        {
            SpecialItemStep_After();
            return;
        }
        Bear_Interval = 0;
        List_PanelIndex.Clear();
        for (var i = 0; i < starts.Count; i++) List_PanelIndex.Add(i);

        var chosen = Choose(starts);
        if (chosen == null) return; // Step_Process hands on next frame
        chosen.GenItem(ItemType.JellyBear, ColorType.Rnd, 0, false, false, false);
        SpwanCnt++;
        JellyBearSpawn(chosen, () => SpwanCnt--);
    }

    // Draws start cells until one takes a bear: never an empty cell or a bear, a special only as the last draw.
    Board? Choose(List<Panel> starts)
    {
        while (List_PanelIndex.Count > 0)
        {
            var k = Engine.Random.Range(0, List_PanelIndex.Count);
            var index = List_PanelIndex[k];
            List_PanelIndex.RemoveAt(k);
            var cell = index < starts.Count ? starts[index].m_Board : null;
            if (cell == null || cell.m_Item == null || cell.m_Item is JellyBearItem) continue;
            if (List_PanelIndex.Count == 0) return cell;
            if (cell.m_Item.m_ItemType is ItemType.Line_X or ItemType.Line_Y or ItemType.Line_C or ItemType.Bomb or ItemType.Rainbow)
                continue;
            return cell;
        }
        return null;
    }

    public override void Step_Process()
    {
        if (SpwanCnt <= 0) SpecialItemStep_After();
    }

    /// <summary>The new bear grows out of its cell.</summary>
    public void JellyBearSpawn(Board board, Action Complete)
    {
        var bear = board.m_Item;
        SoundManager.Instance.PlayEffect("bear_jump");
        if (bear == null)
        {
            Complete();
            return;
        }
        var generation = MatchMgr.m_LevelGeneration;
        bear.transform.localScale = Vector3.Zero;
        bear.transform.DOScale(1f, GrowTime).SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (MatchMgr.m_LevelGeneration != generation) return;
            board.m_MatchingCheck = true;
            Complete();
        });
    }
}
