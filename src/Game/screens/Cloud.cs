using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>A few cloud sprites that drift slowly sideways over the map.</summary>
public class Cloud : MonoBehaviour
{
    public List<UISprite> cloudlist = new();
    public int dir;
    public Vector3 startpos;
    public float nowpos;
    public float despos;
    public float movegab = 0.2f;

    /// <summary>Which of the three sprites each set shows.</summary>
    static readonly int[][] s_Sets = { new[] { 0, 1, 2 }, new[] { 0, 2 }, new[] { 1, 2 }, new[] { 0, 1 } };

    protected override void Awake()
    {
        // Visual stream: how the clouds look never shifts a gameplay draw.
        var set = VisualRandom.Range(0, 4);
        dir = VisualRandom.Range(0, 2);
        nowpos = 0f;
        despos = 0f;
        foreach (var s in cloudlist) if (s != null) s.gameObject.SetActive(false);
        foreach (var i in s_Sets[set])
        {
            if (i < cloudlist.Count && cloudlist[i] != null) cloudlist[i].gameObject.SetActive(true);
        }
        var rise = VisualRandom.Range(200, 300);
        Vector3 offset;
        if (dir == 1) { offset = new Vector3(0f, rise, 0f); movegab = 0.2f; }
        else { offset = new Vector3(300f, rise, 0f); movegab = -0.2f; }
        despos = 700f;
        transform.localPosition += offset;
        startpos = transform.localPosition;
    }

    protected override void OnEnable() => StartCoroutine(Drift());

    // Hiding stops the drift; showing again carries on from the distance already covered.
    protected override void OnDisable() => StopAllCoroutines();

    IEnumerator Drift()
    {
        while (nowpos < despos)
        {
            nowpos += 0.2f;
            var p = transform.localPosition;
            p.X += movegab;
            transform.localPosition = p;
            yield return null;
        }
    }
}
