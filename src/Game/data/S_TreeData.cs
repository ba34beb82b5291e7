/*
 * Holds a table of 5 by 15 drop weights and each row's sum in total, which RecordJson skips, so
 * InitTotal must run again after weights are loaded or changed.
 */
namespace Game;

/// <summary>Weights of what a tree blocker drops, one row per S_TreeSettingType.</summary>
public class S_TreeData
{
    public int[][] List_Prob;
    [NonSerialized] public int[] total = Array.Empty<int>();

    public S_TreeData()
    {
        List_Prob = new int[5][];
        for (var i = 0; i < List_Prob.Length; i++) List_Prob[i] = new int[(int)S_TreeItemType.Last];
    }

    public void InitTotal()
    {
        total = new int[List_Prob.Length];
        for (var r = 0; r < List_Prob.Length; r++)
            foreach (var w in List_Prob[r] ?? Array.Empty<int>()) total[r] += w;
    }
}
