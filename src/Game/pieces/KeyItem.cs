namespace Game;

/// <summary>A piece that opens the bottle cages: each burst sends a key to every cage on the board.</summary>
public class KeyItem : CountedItem<KeyItem>
{
    public override void Brust(Action Complete)
    {
        if (m_BrustEffect) GoalBursts.DefaultEffect(this);
        if (m_BrustSound) GoalBursts.Play("combo1");
        BottleBrust();
        Complete();
    }

    /// <summary>A key flies into every live cage, the last listed first.</summary>
    public void BottleBrust()
    {
        var cages = Board.m_ListBottlePanel;
        for (var i = cages.Count - 1; i >= 0; i--)
        {
            // A cage that opens at once may leave the list under the walk.
            if (i >= cages.Count) continue;
            HitCage(cages[i]);
        }
    }

    /// <summary>One cage takes the key; a seam so the walk can be watched apart from the cage.</summary>
    protected virtual void HitCage(BottleCagePanel cage) => cage.BottleBrust(this);
}
