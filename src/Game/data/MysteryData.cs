/*
 * Holds a table of ten rows by 21 weight columns and sums each row twice, over all columns and
 * over the item columns alone. The constructor leaves the weights at zero and the sums empty, so
 * InitTotal has to run after List_Prob is filled, and again after any weight changes.
 */
namespace Game;

/// <summary>Weights of what a mystery piece turns into, one row per MysterySettingType.</summary>
public class MysteryData
{
    public int[][] List_Prob;
    [NonSerialized] public int[] total = Array.Empty<int>();
    [NonSerialized] public int[] totalonlyItem = Array.Empty<int>();

    // Columns that are plain or special pieces, as opposed to blockers.
    static readonly int[] s_itemColumns =
    {
        (int)MysteryItemType.Normal, (int)MysteryItemType.Line, (int)MysteryItemType.Bomb, (int)MysteryItemType.XLine,
        (int)MysteryItemType.Rainbow, (int)MysteryItemType.JellyBear, (int)MysteryItemType.Spiral,
        (int)MysteryItemType.TimeBomb, (int)MysteryItemType.Chameleon,
    };

    public MysteryData()
    {
        List_Prob = new int[10][];
        for (var i = 0; i < List_Prob.Length; i++) List_Prob[i] = new int[(int)MysteryItemType.Last];
    }

    public void InitTotal()
    {
        total = new int[List_Prob.Length];
        totalonlyItem = new int[List_Prob.Length];
        for (var r = 0; r < List_Prob.Length; r++)
        {
            // A null row counts as empty, leaving both its sums at 0.
            var row = List_Prob[r] ?? Array.Empty<int>();
            foreach (var w in row) total[r] += w;
            // Rows may be shorter than the column count; columns past the end add nothing.
            foreach (var c in s_itemColumns)
                if (c < row.Length) totalonlyItem[r] += row[c];
        }
    }
}
