/*
 * Checks what a copy made by EngineObject.Instantiate holds and where it is placed. Each test
 * opens a HeadlessHost before it makes objects, builds a template, copies it and compares the two
 * sides. The private behaviours carry fields of several kinds, and their counters show on which
 * side a handler ran. The tests belong to the "engine" collection because the objects and the host
 * work through state shared by the whole process.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

[Collection("engine")]
public class InstantiateTests
{
    [Serializable]
    public sealed class Record { public int Score; public List<int> Steps = new(); }

    sealed class Part : MonoBehaviour
    {
        public Transform? Pivot;
        public Part? Buddy;
        public Transform? Outside;
        public Texture? Art;
        public List<Transform> Cells = new();
        public readonly List<string> Sounds = new();
        public Record Data = new();
        public Action? OnHit;
        /// <summary>
        /// Private but marked for serialization, so its value travels to the copy, while the
        /// unmarked private field below stays at its default.
        /// </summary>
        [SerializeField] int m_Hidden;
        int m_Private;
        public int Awoke;
        public int Hidden { get => m_Hidden; set => m_Hidden = value; }
        public int Private { get => m_Private; set => m_Private = value; }
        /// <summary>
        /// Adds 100 where Awake adds 1, so the total tells the two apart: 101 means one Awake and
        /// one Hit on the same instance.
        /// </summary>
        public void Hit() => Awoke += 100;
        protected override void Awake() => Awoke++;
    }

    [Fact]
    public void A_copy_points_inside_itself_deep_copies_lists_and_shares_assets()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("world").transform;
        // Starting inactive keeps Awake from running on the template, so its Awoke stays 0 to the
        // end of the test.
        var root = new GameObject("tpl", null, active: false);
        var child = new GameObject("pivot", root.transform);
        var a = root.AddComponent<Part>();
        var b = child.AddComponent<Part>();
        a.Pivot = child.transform;
        a.Buddy = b;
        // This transform is not under root, so the copy has no counterpart for it and must keep
        // the same reference.
        a.Outside = outside;
        a.Art = new Texture("art", 4, 4);
        a.Cells.Add(child.transform);
        a.Sounds.Add("pop");
        a.Data.Score = 7;
        a.Data.Steps.Add(1);
        a.OnHit = a.Hit;
        a.Hidden = 3;
        a.Private = 9;

        var copy = EngineObject.Instantiate(root);
        Assert.False(copy.activeSelf);
        Assert.Equal(0, copy.GetComponent<Part>()!.Awoke); // created hidden: no creation yet
        // Showing the copy runs its Awake, which brings Awoke from 0 to 1 before the handler is
        // called.
        copy.SetActive(true);
        var ca = copy.GetComponent<Part>()!;
        var cb = copy.transform.Find("pivot")!.GetComponent<Part>()!;

        Assert.Same(copy.transform.Find("pivot"), ca.Pivot);
        Assert.Same(cb, ca.Buddy);
        Assert.Same(outside, ca.Outside);
        Assert.Same(a.Art, ca.Art);
        // Pivot was already shown to be the copy's own child, so this proves that the list element
        // was remapped too, not only the list replaced.
        Assert.Equal(new[] { ca.Pivot }, ca.Cells);
        Assert.NotSame(a.Cells, ca.Cells);
        Assert.Equal(new[] { "pop" }, ca.Sounds);
        Assert.NotSame(a.Data, ca.Data);
        Assert.Equal(7, ca.Data.Score);
        Assert.NotSame(a.Data.Steps, ca.Data.Steps);
        // The template held 3 and 9. Only the serialized field arrives; the other has the 0 of a
        // newly constructed Part.
        Assert.Equal((3, 0), (ca.Hidden, ca.Private));
        ca.OnHit!();
        Assert.Equal(101, ca.Awoke); // rebound to the copy
        Assert.Equal(0, a.Awoke);
    }

    [Fact]
    public void Copies_land_under_the_parent_or_where_the_template_shows()
    {
        using var host = new HeadlessHost();
        var holder = new GameObject("holder").transform;
        holder.position = new Vector3(5, 0, 0);
        var tpl = new GameObject("tpl", holder);
        tpl.transform.localPosition = new Vector3(1, 0, 0);
        var loose = EngineObject.Instantiate(tpl);
        Assert.Null(loose.transform.parent);
        // With no parent given, the copy keeps the template's world position: holder at 5 plus
        // local 1 gives 6.
        Assert.Equal(new Vector3(6, 0, 0), loose.transform.position);
        // With a parent given, the local position is kept instead, so x stays 1 below the holder.
        var under = EngineObject.Instantiate(tpl, holder);
        Assert.Same(holder, under.transform.parent);
        Assert.Equal(new Vector3(1, 0, 0), under.transform.localPosition);
    }

    sealed class Cell : MonoBehaviour
    {
        public Cell? Neighbour;
        public SpriteRenderer? Art;
        public List<GameObject> Pieces = new();
        /// <summary>
        /// An array cannot grow in place as a list can, so it is tested apart from the lists around
        /// it.
        /// </summary>
        public GameObject[] Slots = Array.Empty<GameObject>();
        public readonly List<Transform> Marks = new();
        public Action? OnTap;
        public Action<int>? OnScore;
        public int Taps;
        public void Tap() => Taps++;
        public void Score(int n) => Taps += n;
    }

    [Fact]
    public void Sibling_components_child_lists_and_handlers_point_into_the_copy()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("board", null, active: false);
        var left = new GameObject("left", root.transform);
        var right = new GameObject("right", root.transform);
        var l = left.AddComponent<Cell>();
        var r = right.AddComponent<Cell>();
        // All of left's references lead to its sibling, which was added to root after it, so a
        // link must resolve even when its target comes later among the children.
        l.Neighbour = r;
        l.Art = right.AddComponent<SpriteRenderer>();
        l.Pieces.Add(left);
        l.Pieces.Add(right);
        l.Slots = new[] { right };
        l.Marks.Add(right.transform);
        l.OnTap = r.Tap;
        // The first handler has r as its direct target. This one reaches r only through a captured
        // variable, so the copy has to remap what the lambda holds as well.
        l.OnTap += () => r.Tap(); // a builder's lambda over a local
        l.OnScore = r.Score;

        var copy = EngineObject.Instantiate(root);
        copy.SetActive(true);
        var cl = copy.transform.Find("left")!.GetComponent<Cell>()!;
        var cr = copy.transform.Find("right")!.GetComponent<Cell>()!;
        Assert.Same(cr, cl.Neighbour);
        Assert.Same(cr.GetComponent<SpriteRenderer>(), cl.Art);
        Assert.Equal(new[] { cl.gameObject, cr.gameObject }, cl.Pieces);
        Assert.Equal(new[] { cr.gameObject }, cl.Slots);
        Assert.Equal(new[] { cr.transform }, cl.Marks);
        cl.OnTap!();
        cl.OnScore!(5);
        // The two OnTap handlers add 1 each and OnScore adds 5, giving 7 on the copy's right cell
        // and nothing on the template's.
        Assert.Equal((0, 7), (r.Taps, cr.Taps));
        l.OnTap!();
        Assert.Equal((2, 7), (r.Taps, cr.Taps)); // the template keeps its own
    }
}
