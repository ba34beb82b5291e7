/*
 * Checks how ObjectPool lends out copies of a template and takes them back. A test starts a
 * HeadlessHost, builds a pool and an inactive template, then calls GetObject and the restore
 * methods and looks at the copies and at the list kept for the template in objectPools. That list
 * holds lent and free copies alike: a hidden copy can be handed out, a shown one is in use, and a
 * new copy is made only when none is free. Restore, Restore_Obj and Restore_All each leave a copy
 * in a different condition, so they cannot be swapped freely.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests.Shell;

[Collection("game")]
public class ObjectPoolTests
{
    /// <summary>
    /// An empty component whose only role is to carry IBoardCell, which is what makes Restore_All
    /// pass over a copy.
    /// </summary>
    sealed class Cell : MonoBehaviour, IBoardCell { }

    static ObjectPool MakePool() => new GameObject("ObjectPool").AddComponent<ObjectPool>();

    /// <summary>
    /// Inactive, so a copy that is shown proves that GetObject switched it on.
    /// </summary>
    static GameObject Template(string name)
    {
        var t = new GameObject(name, null, active: false);
        return t;
    }

    [Fact]
    public void First_request_makes_one_shown_copy_and_a_second_request_a_second()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();
        Assert.Same(pool, ObjectPool.Instance);
        var t = Template("piece");
        var parent = new GameObject("field").transform;

        var a = pool.GetObject(t, parent);
        Assert.True(a.activeSelf);
        Assert.Same(parent, a.transform.parent);
        Assert.Single(pool.objectPools[t]);

        // The first copy is still shown and so not free, which forces a second one.
        var b = pool.GetObject(t, parent);
        Assert.NotSame(a, b);
        Assert.Equal(2, pool.objectPools[t].Count);
    }

    [Fact]
    public void Every_hand_out_raises_the_use_count_so_an_old_reference_can_tell_it_was_reused()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();
        var t = Template("piece");
        // Copies made in advance start at use count 0; only handing them out raises it.
        Assert.True(pool.CreatePool(t, 1));
        var a = pool.objectPools[t][0];
        Assert.Equal(0, a.useCount);

        Assert.Same(a, pool.GetObject(t, null));
        var seen = a.useCount;
        Assert.Equal(1, seen);
        pool.Restore(a);
        Assert.Equal(seen, a.useCount); // giving back is not a use

        Assert.Same(a, pool.GetObject(t, null));
        Assert.NotEqual(seen, a.useCount);
        // The pool's one copy is out at this point, so this request has to make another.
        Assert.Equal(1, pool.GetObject(t, null).useCount); // a new copy, handed out once
    }

    [Fact]
    public void Restore_then_get_gives_the_same_copy_at_scale_one_and_its_last_world_position()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();
        // Moved away from the origin so that a copy that kept its local position instead of its
        // world position on re-parenting would end up in the wrong place.
        pool.transform.position = new Vector3(100, 0, 0);
        var t = Template("fx");
        var a = pool.GetObject(t, null);
        a.transform.position = new Vector3(3, 4, 0);
        a.transform.localScale = new Vector3(2, 2, 2);

        pool.Restore(a);
        Assert.False(a.activeSelf);
        Assert.Same(pool.transform, a.transform.parent);
        // Restore resets the scale but not the position, so a caller has to place the copy again
        // after getting it.
        Assert.Equal(Vector3.One, a.transform.localScale);

        var again = pool.GetObject(t, null);
        Assert.Same(a, again);
        Assert.Equal(new Vector3(3, 4, 0), again.transform.position);
        Assert.Equal(Vector3.One, again.transform.localScale);
    }

    [Fact]
    public void Restore_all_spares_board_cells_and_frees_the_rest()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();
        var cellT = Template("cell"); cellT.AddComponent<Cell>();
        var pieceT = Template("piece");
        var cell = pool.GetObject(cellT, null);
        var p1 = pool.GetObject(pieceT, null);
        var p2 = pool.GetObject(pieceT, null);

        pool.Restore_All();
        Assert.True(cell.activeSelf);
        Assert.False(p1.activeSelf);
        Assert.False(p2.activeSelf);
        Assert.Null(p1.transform.parent); // not re-parented until handed out again

        // Hiding alone makes a copy free again: the first piece is reused and the list stays at
        // two.
        Assert.Same(p1, pool.GetObject(pieceT, null));
        Assert.Equal(2, pool.objectPools[pieceT].Count);
    }

    [Fact]
    public void A_destroyed_copy_is_dropped_during_the_scan()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();
        var t = Template("piece");
        Assert.True(pool.CreatePool(t, 2));
        var list = pool.objectPools[t];
        var dead = list[0]; var free = list[1];
        // No frame is stepped before the next request, so the pool must recognise the destroyed
        // copy at once, skip it and drop it from the list.
        EngineObject.Destroy(dead);

        Assert.Same(free, pool.GetObject(t, null));
        Assert.Equal(new[] { free }, list);
    }

    [Fact]
    public void Create_pool_refuses_a_second_pool_or_no_template_and_restore_obj_takes_back_all()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();
        var t = Template("piece");
        Assert.True(pool.CreatePool(t, 3));
        Assert.All(pool.objectPools[t], c => Assert.False(c.activeSelf));
        // A refused call leaves the existing pool as it was: still three copies, not five or
        // eight.
        Assert.False(pool.CreatePool(t, 5));
        Assert.False(pool.CreatePool(null, 5));
        Assert.Equal(3, pool.objectPools[t].Count);

        var parent = new GameObject("p").transform;
        var a = pool.GetObject(t, parent);
        a.transform.localScale = new Vector3(3, 3, 3);
        pool.Restore_Obj(t);
        Assert.False(a.activeSelf);
        Assert.Same(pool.transform, a.transform.parent);
        // Unlike Restore, Restore_Obj hides and re-parents the copies but leaves their scale
        // alone.
        Assert.Equal(new Vector3(3, 3, 3), a.transform.localScale);
    }

    [Fact]
    public void Restoring_a_stranger_hides_it_and_never_hands_it_out()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();
        var stranger = new GameObject("stranger");
        // The object belongs to no list of the pool, so it is hidden but must not become a free
        // copy.
        pool.Restore(stranger);
        Assert.False(stranger.activeSelf);
        var t = Template("piece");
        Assert.NotSame(stranger, pool.GetObject(t, null));
    }

    [Fact]
    public void Given_back_copies_go_out_last_first_and_copies_hidden_otherwise_are_still_found()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();
        var t = Template("fx");
        var copies = Enumerable.Range(0, 4).Select(_ => pool.GetObject(t, null)).ToArray();

        // Returned in the order 1, 3, so 3 goes out first.
        pool.Restore(copies[1]);
        pool.Restore(copies[3]);
        Assert.Same(copies[3], pool.GetObject(t, null));
        // Shown again by other code after its return: it is not handed out a second time.
        copies[1].SetActive(true);
        copies[2].SetActive(false); // hidden without a return
        // Copy 1 was returned but is shown again, so its return no longer counts. Copy 2 was never
        // returned, yet it is the only hidden one and must be found.
        Assert.Same(copies[2], pool.GetObject(t, null));
        Assert.All(copies, c => Assert.True(c.activeSelf));
        // None is free now, so the next request makes a fifth copy.
        Assert.DoesNotContain(pool.GetObject(t, null), copies);
        Assert.Equal(5, pool.objectPools[t].Count);
    }

    [Fact]
    public void A_copy_handed_out_again_carries_no_tween_of_its_last_use()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();
        var t = Template("fx");
        // A child with its own renderer, so that tweens on descendants are covered as well as
        // those on the root.
        new GameObject("layer", t.transform).AddComponent<SpriteRenderer>();
        // The control: its tween must run to the end while those of the other copy are stopped.
        var other = pool.GetObject(t, null);
        var a = pool.GetObject(t, null);
        var layer = a.transform.GetChild(0);
        var fired = 0;
        a.transform.DOMoveX(5f, 1f);
        layer.DOScale(3f, 1f);
        layer.GetComponent<SpriteRenderer>()!.DOFade(0f, 1f);
        // Tied to the copy only through SetTarget; its callback is due at 0.5 s, after the copy
        // has been handed out again at 0.2 s.
        Tweening.Sequence().SetTarget(a).AppendInterval(0.5f).AppendCallback(() => fired++);
        other.transform.DOMoveX(5f, 1f);
        host.RunFrames(6);
        pool.Restore(a); // its tweens run on in the pool
        host.RunFrames(6);
        // Above 1, so the scale tween was still running: giving a copy back does not stop its
        // tweens, handing it out does.
        Assert.True(layer.localScale.X > 1f);

        Assert.Same(a, pool.GetObject(t, null));
        // Put back to known values, so any tween that survived would move them during the next 60
        // frames.
        a.transform.position = Vector3.Zero;
        layer.localScale = Vector3.One;
        layer.GetComponent<SpriteRenderer>()!.color = Color.white;
        // One more second takes the total to 1.2 s, past the end of all the tweens and of the 0.5
        // s callback.
        host.RunFrames(60);
        Assert.Equal(Vector3.Zero, a.transform.position);
        Assert.Equal(Vector3.One, layer.localScale);
        Assert.Equal(1f, layer.GetComponent<SpriteRenderer>()!.color.a);
        Assert.Equal(0, fired);
        Assert.Equal(5f, other.transform.position.X); // another copy's tween is not touched
    }
}
