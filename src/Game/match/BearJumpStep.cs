namespace Game;

/// <summary>Per-move step of the jelly bears; hands on when the board has none of them.</summary>
public class BearJumpStep : BaseStep
{
    public override void Step_Play() => MatchMgr.SetStep(StepType.BearSpawn);

    /// <summary>The bear goal is met: every bear left turns into a plain piece of its colour.</summary>
    public static void ReplaceBear(MatchManager mgr)
    {
        foreach (var bd in mgr.m_ListBoard)
        {
            if (bd.m_Item is not JellyBearItem bear) continue;
            bd.GenItem(ItemType.Normal, bear.m_Color, 0, false, false, false);
            SoundManager.Instance.PlayEffect("bear_goal");
        }
    }
}
