/*
 * Checks, field kind by field kind, what a copied template holds. Build makes an inactive
 * template, lets the test fill its Piece, copies it and hands back both sides with their matching
 * children. The tests then look for three outcomes: values copied deeply with inner references
 * remapped, references to assets or outside objects shared, and undesigned state built afresh.
 * Counters and changes made to one side show that nothing mutable is shared with the other.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

/// <summary>What each kind of design-set field holds in a copy of a template.</summary>
[Collection("engine")]
public class TemplateFieldCopyTests
{
    /// <summary>
    /// A plain class without a serialization mark, yet a public field holding one is still copied
    /// deeply.
    /// </summary>
    sealed class FallState
    {
        public float Speed;
        public Piece? Owner;
        public Transform? Target;
        /// <summary>
        /// Lets the object point at itself, so a copier that does not remember what it has already
        /// copied would never finish.
        /// </summary>
        public FallState? Self;
        public readonly List<Transform> Path = new();
        public int Landed;
        public void Land() => Landed++;
    }

    [Serializable]
    public sealed class Record { public int Score; public Transform? Cell; }

    /// <summary>
    /// As a struct it is copied by value, but the transform inside must still be remapped.
    /// </summary>
    struct Slot { public Transform? Cell; public int Row; }

    sealed class Piece : MonoBehaviour
    {
        public Action? OnLand; // before the object it calls
        public FallState Fall = new();
        public FallState? Again;
        public Dictionary<string, Transform> Marks = new(StringComparer.OrdinalIgnoreCase);
        /// <summary>
        /// The piece is its own key here, so the copy's entry must be filed under the copy, not
        /// under the template.
        /// </summary>
        public Dictionary<Piece, int> Scores = new();
        public HashSet<GameObject> Seen = new();
        public Queue<Transform> Steps = new();
        public Stack<int> Undo = new();
        public List<Transform> Cells = new();
        public Transform[] Slots = Array.Empty<Transform>();
        public Transform?[,] Grid = new Transform?[0, 0];
        public int[] Counts = Array.Empty<int>();
        public Slot Home;
        public Record Data = new();
        public Sprite? Art;
        public readonly Dictionary<int, Transform> Fixed = new();

        // Not set by the design: each copy starts with what it constructs.
        FallState m_Own = new() { Speed = 1 };
        /// <summary>
        /// Public, but excluded by its attribute: after the template adds 2, the copy still has
        /// only the 1 from its initializer.
        /// </summary>
        [NonSerialized] public List<int> Scratch = new() { 1 };
        /// <summary>
        /// The setter is private and the value lives in a property, so it does not count as set by
        /// the design.
        /// </summary>
        public int Moves { get; private set; }
        public Tween? Move;

        public FallState Own => m_Own;
        public void Moved() => Moves++;
    }

    /// <summary>
    /// Runs the design callback before copying, so whatever it sets is what the copy sees. The
    /// outside transform is not under root and serves as the reference that must not be remapped.
    /// Both sides stay inactive.
    /// </summary>
    static (Piece Template, Piece Copy, Transform Child, Transform CopyChild, Transform Outside) Build(Action<Piece, Transform, Transform> design)
    {
        var outside = new GameObject("world").transform;
        var root = new GameObject("piece", null, active: false);
        var child = new GameObject("cell", root.transform).transform;
        var p = root.AddComponent<Piece>();
        design(p, child, outside);
        var copy = EngineObject.Instantiate(root).GetComponent<Piece>()!;
        // The copy's child is found by name, apart from the fields under test, so it is an
        // independent reference to compare with.
        return (p, copy, child, copy.transform.Find("cell")!, outside);
    }

    [Fact]
    public void Plain_objects_and_collections_are_copied_deeply_with_references_inside_remapped()
    {
        using var host = new HeadlessHost();
        // An asset, not part of the hierarchy: both sides must end up with this same sprite.
        var art = new Sprite("art", new Texture("atlas", 4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), Vector4.Zero, 100);
        var (tpl, copy, child, cc, outside) = Build((p, child, outside) =>
        {
            p.Fall.Speed = 3;
            p.Fall.Owner = p;
            p.Fall.Target = child;
            p.Fall.Path.Add(child);
            p.Fall.Path.Add(outside);
            p.Marks["In"] = child;
            p.Marks["Out"] = outside;
            p.Scores[p] = 5;
            p.Seen.Add(child.gameObject);
            p.Seen.Add(outside.gameObject);
            p.Steps.Enqueue(child);
            p.Steps.Enqueue(outside);
            p.Undo.Push(1);
            // A stack lists its top first, so 2, 1 is expected. Pushing the items in the order
            // they are listed would turn the copy upside down.
            p.Undo.Push(2);
            p.Cells.Add(child);
            p.Slots = new[] { child, outside };
            // The sides differ in length and the cells used are not mirror images, so swapped
            // dimensions or indexes would show.
            p.Grid = new Transform?[2, 3];
            p.Grid[1, 2] = child;
            p.Grid[0, 1] = outside;
            p.Counts = new[] { 4, 5 };
            p.Home = new Slot { Cell = child, Row = 4 };
            p.Data.Score = 7;
            p.Data.Cell = child;
            p.Art = art;
            p.Fixed[1] = child;
        });

        Assert.NotSame(tpl.Fall, copy.Fall);
        Assert.Equal(3, copy.Fall.Speed);
        Assert.Same(copy, copy.Fall.Owner);
        Assert.Same(cc, copy.Fall.Target);
        Assert.NotSame(tpl.Fall.Path, copy.Fall.Path);
        Assert.Equal(new[] { cc, outside }, copy.Fall.Path);

        Assert.NotSame(tpl.Marks, copy.Marks);
        Assert.Same(cc, copy.Marks["in"]); // the comparer comes along
        Assert.Same(outside, copy.Marks["out"]);
        Assert.Equal(5, Assert.Single(copy.Scores, kv => ReferenceEquals(kv.Key, copy)).Value);
        // A single entry proves that the template's key was replaced, not joined by a second one.
        Assert.Single(copy.Scores);
        Assert.NotSame(tpl.Seen, copy.Seen);
        Assert.True(copy.Seen.SetEquals(new[] { cc.gameObject, outside.gameObject }));
        Assert.NotSame(tpl.Steps, copy.Steps);
        Assert.Equal(new[] { cc, outside }, copy.Steps);
        Assert.Equal(new[] { 2, 1 }, copy.Undo);
        Assert.Equal(new[] { cc }, copy.Cells);
        Assert.NotSame(tpl.Slots, copy.Slots);
        Assert.Equal(new[] { cc, outside }, copy.Slots);
        Assert.Equal((2, 3, cc, outside), (copy.Grid.GetLength(0), copy.Grid.GetLength(1), copy.Grid[1, 2], copy.Grid[0, 1]));
        Assert.NotSame(tpl.Counts, copy.Counts);
        Assert.Equal(new[] { 4, 5 }, copy.Counts);
        Assert.Equal((cc, 4), (copy.Home.Cell, copy.Home.Row));
        Assert.NotSame(tpl.Data, copy.Data);
        Assert.Equal((7, cc), (copy.Data.Score, copy.Data.Cell));
        Assert.Same(art, copy.Art);
        Assert.Same(cc, copy.Fixed[1]);

        // A copy changing its own state leaves the template alone.
        copy.Fall.Speed = 9;
        copy.Marks.Clear();
        copy.Steps.Dequeue();
        // The template keeps speed 3 and both entries in each collection, although the copy
        // changed its speed, cleared its marks and took a step.
        Assert.Equal((3f, 2, 2), (tpl.Fall.Speed, tpl.Marks.Count, tpl.Steps.Count));
        Assert.Same(child, tpl.Fall.Target);
    }

    [Fact]
    public void Two_copies_of_a_pooled_piece_never_share_a_fall_state()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("piece", null, active: false);
        // Set on the template, so both copies start at 2; after a is changed to 5, b must still
        // read 2.
        root.AddComponent<Piece>().Fall.Speed = 2;
        var a = EngineObject.Instantiate(root).GetComponent<Piece>()!;
        var b = EngineObject.Instantiate(root).GetComponent<Piece>()!;
        Assert.NotSame(a.Fall, b.Fall);
        Assert.NotSame(a.Own, b.Own);
        a.Fall.Speed = 5;
        Assert.Equal(2, b.Fall.Speed);
    }

    [Fact]
    public void Fields_the_design_does_not_set_start_as_the_copy_constructs_them()
    {
        using var host = new HeadlessHost();
        // Changes each undesigned field away from its starting value, so a value carried over by
        // mistake would be visible in the copy.
        var (tpl, copy, _, _, _) = Build((p, child, _) =>
        {
            p.Own.Speed = 8;
            p.Scratch.Add(2);
            p.Moved();
            p.Move = p.transform.DOMove(Vector3.One, 1f);
        });
        Assert.NotSame(tpl.Own, copy.Own);
        // The template's 8 is not carried over; 1 comes from the initializer that ran for the
        // copy.
        Assert.Equal(1, copy.Own.Speed);
        Assert.Equal(new[] { 1 }, copy.Scratch);
        Assert.Equal(0, copy.Moves);
        Assert.Null(copy.Move); // a running tween stays the template's
    }

    [Fact]
    public void An_object_held_twice_or_by_itself_is_one_object_in_the_copy_and_its_handlers_follow_it()
    {
        using var host = new HeadlessHost();
        var (tpl, copy, _, _, _) = Build((p, _, _) =>
        {
            p.Fall.Self = p.Fall;
            // Two fields now lead to one object. The copy must keep that identity, not make one
            // object for each field.
            p.Again = p.Fall;
            p.OnLand = p.Fall.Land;
            // The local makes the lambda capture the state object itself, so it cannot reach the
            // state through the piece.
            var fall = p.Fall;
            p.OnLand += () => fall.Land(); // a builder's lambda over a local
        });
        Assert.NotSame(tpl.Fall, copy.Fall);
        Assert.Same(copy.Fall, copy.Fall.Self);
        Assert.Same(copy.Fall, copy.Again);
        copy.OnLand!();
        // Both handlers land on the copy's state, giving 2, and the template's stays at 0.
        Assert.Equal((0, 2), (tpl.Fall.Landed, copy.Fall.Landed));
    }
}
