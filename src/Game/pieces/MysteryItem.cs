namespace Game;

/// <summary>A box that the board turns into a random outcome of its colour once it has burst.</summary>
public class MysteryItem : CountedItem<MysteryItem>
{
    public override void Brust(Action Complete)
    {
        if (m_BrustEffect) GoalBursts.DefaultEffect(this);
        if (m_BrustSound) GoalBursts.Play("combo1");
        Complete();
    }

    // Fires nothing of its own: as the partner of a combination it only hands the cell back.
    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        base.CombineBrust(combinetype, Complete);
        Complete();
    }
}
