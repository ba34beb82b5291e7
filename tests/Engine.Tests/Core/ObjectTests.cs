/*
 * Checks component lookup, reparenting and use counts on game objects. The tests build small
 * hierarchies in a HeadlessHost, mixing active and inactive objects, and compare what the engine
 * returns by reference or by number. Lookup order and the handling of inactive objects are the
 * main rules held here.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

[Collection("engine")]
public class ObjectTests
{
    sealed class Mark : MonoBehaviour { }

    [Fact]
    public void Lookups_find_own_first_in_children_all_in_children_and_the_first_active_in_the_scene()
    {
        using var host = new HeadlessHost();
        var hidden = new GameObject("hidden", null, active: false).AddComponent<Mark>();
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform).AddComponent<Mark>();
        // Made before b but placed after a's subtree, so creation order (a, off, b) and
        // depth-first order (a, b, off) differ in the check below.
        var off = new GameObject("off", root.transform, active: false).AddComponent<Mark>();
        var b = new GameObject("b", a.transform).AddComponent<Mark>();

        // GetComponent looks only at the object itself, so the marks on the children do not count.
        Assert.Null(root.GetComponent<Mark>());
        Assert.Same(a, a.GetComponent<Mark>());
        Assert.Same(a, root.GetComponentInChildren<Mark>());
        Assert.Equal(new[] { a, b }, root.GetComponentsInChildren<Mark>());
        Assert.Equal(new[] { a, b, off }, root.GetComponentsInChildren<Mark>(includeInactive: true)); // depth first
        // The hidden one was made first, but only active objects count.
        Assert.Same(a, EngineObject.FindObjectOfType<Mark>());
        Assert.Same(hidden, EngineObject.FindObjectOfType<Mark>(includeInactive: true));
    }

    /// <summary>
    /// The parent sits at -2 with scale 2 and the child at 4. Keeping the world pose gives local (4
    /// + 2) / 2 = 3; keeping the local one gives world -2 + 2 * 4 = 6 and scale 2.
    /// </summary>
    [Theory]
    [InlineData(true, 3f, 4f, 1f)]  // stays where it shows: local = (world - parent) / parent scale
    [InlineData(false, 4f, 6f, 2f)] // keeps its local values and moves with the new parent
    public void Reparenting_keeps_the_world_pose_or_the_local_one(bool worldStays, float localX, float worldX, float worldScale)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(-2, 0, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var t = new GameObject("child").transform;
        t.position = new Vector3(4, 0, 0);
        t.SetParent(parent, worldStays);
        Assert.Equal(localX, t.localPosition.X, 4);
        Assert.Equal(worldX, t.position.X, 4);
        Assert.Equal(worldScale, t.lossyScale.X, 4);
    }

    [Fact]
    public void Use_count_rises_per_hand_out_and_a_copy_starts_at_zero()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("piece");
        Assert.Equal(0, go.useCount);
        go.CountUse();
        go.CountUse();
        Assert.Equal(2, go.useCount);
        // The source stands at 2, so 0 shows that the count belongs to one object and is not
        // copied.
        Assert.Equal(0, EngineObject.Instantiate(go).useCount);
    }
}
