namespace Game;

/// <summary>What the goal and blocker pieces share in their bursts: where they stand and the plain burst look.</summary>
internal static class GoalBursts
{
    /// <summary>The piece's cell position; its own while it stands in no cell.</summary>
    public static System.Numerics.Vector3 CellPosition(Item item) =>
        item.m_Board != null ? item.m_Board.GetBoardPos() : item.transform.position;

    /// <summary>The pooled default burst at the cell, in the piece's colour.</summary>
    public static void DefaultEffect(Item item) =>
        (item.m_EffectMgr ?? EffectManager.Instance)?.GetDefaultEffect()?.DefaultBrustEffect(CellPosition(item), item.m_Color);

    public static void Play(string clip) => SoundManager.Instance.PlayEffect(clip, false, 1f, null, 1f);
}
