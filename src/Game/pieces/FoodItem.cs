namespace Game;

/// <summary>A food goal piece, collected when it reaches an exit at the bottom; a burst never counts it.</summary>
public class FoodItem : CountedItem<FoodItem>
{
    public const float TakeTime = 0.5f;

    public override void Brust(Action Complete) => Complete();

    public override void Take(Action Complete) =>
        PieceRoutines.After(this, TakeTime, () =>
        {
            GoalBursts.Play("object_down");
            Complete();
        });

    public override void MissionApply()
    {
        if (m_MissionApplied) return;
        base.MissionApply();
        var kind = FoodKind(m_ItemType);
        if (kind != MissionKind.None) PieceRoutines.Report(this, MissionType.Food, kind);
    }

    /// <summary>The goal kind of a food piece type; None for any other type.</summary>
    public static MissionKind FoodKind(ItemType type) => type switch
    {
        ItemType.Misson_Food1 => MissionKind.StrawberryCake,
        ItemType.Misson_Food2 => MissionKind.ChocolatePiece,
        ItemType.Misson_Food3 => MissionKind.MintCake,
        ItemType.Misson_Food4 => MissionKind.Parfait,
        ItemType.Misson_Food5 => MissionKind.WhiteCake,
        ItemType.Misson_Food6 => MissionKind.Hamburger,
        _ => MissionKind.None,
    };
}
