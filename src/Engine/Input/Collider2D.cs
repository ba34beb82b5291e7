using System.Numerics;

namespace Engine;

/// <summary>
/// A flat collider in the object's local space. Colliders take pointer hits through a
/// <see cref="ColliderRaycaster"/>; a trigger tells both objects OnTriggerEnter2D/Stay2D/Exit2D(Collider2D)
/// once per fixed step while it overlaps another collider.
/// </summary>
public abstract class Collider2D : Behaviour
{
    static readonly List<Collider2D> s_Live = new();
    static readonly HashSet<(Collider2D A, Collider2D B)> s_Touching = new();
    static readonly HashSet<(Collider2D A, Collider2D B)> s_Now = new();
    // Reused every fixed step so that a steady frame allocates nothing.
    static readonly List<(Collider2D A, Collider2D B)> s_Ended = new(), s_Current = new();
    static readonly Action s_TriggerTick = TriggerStep;

    public Vector2 offset;
    public bool isTrigger;

    /// <summary>Enabled colliders on shown objects, in the order they went live.</summary>
    public static IReadOnlyList<Collider2D> all => s_Live;

    protected override void OnEnable() => s_Live.Add(this);
    protected override void OnDisable() => s_Live.Remove(this);

    /// <summary>True when the world point lies inside (z ignored).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        var local = transform.InverseTransformPoint(new Vector3(worldPoint, transform.position.Z));
        return ContainsLocal(new Vector2(local.X, local.Y) - offset);
    }

    protected abstract bool ContainsLocal(Vector2 p);

    /// <summary>The centre in world space.</summary>
    public Vector3 worldCenter => transform.TransformPoint(new Vector3(offset, 0f));

    /// <summary>The world-space box around the collider.</summary>
    public abstract Rect bounds { get; }

    /// <summary>True when the two colliders overlap (circles exactly, anything with a box by its world bounds).</summary>
    public bool Overlaps(Collider2D other)
    {
        if (this is CircleCollider2D a && other is CircleCollider2D b)
        {
            var d = new Vector2(a.worldCenter.X - b.worldCenter.X, a.worldCenter.Y - b.worldCenter.Y);
            var r = a.worldRadius + b.worldRadius;
            return d.LengthSquared() < r * r;
        }
        return bounds.Overlaps(other.bounds);
    }

    internal static void InstallTriggers()
    {
        EngineRuntime.RemoveSystem(s_TriggerTick);
        EngineRuntime.AddSystem(FramePhase.Fixed, s_TriggerTick);
        s_Live.Clear();
        s_Touching.Clear();
    }

    static void TriggerStep()
    {
        var live = s_Live; // nothing below the pair test calls out, so the list cannot change here
        // A board full of piece colliders and no trigger among them: no pair can touch, and nothing is left to end.
        if (s_Touching.Count == 0 && !AnyTrigger(live)) return;
        s_Now.Clear();
        for (int i = 0; i < live.Count; i++)
            for (int j = i + 1; j < live.Count; j++)
            {
                var a = live[i]; var b = live[j];
                if (!a.isTrigger && !b.isTrigger) continue;
                if (a.gameObject == b.gameObject) continue;
                if (a.Overlaps(b)) s_Now.Add(Key(a, b));
            }
        var ended = s_Ended;
        ended.Clear();
        foreach (var pair in s_Touching) if (!s_Now.Contains(pair)) ended.Add(pair);
        foreach (var pair in ended)
        {
            s_Touching.Remove(pair);
            Tell(pair.A, "OnTriggerExit2D", pair.B);
            Tell(pair.B, "OnTriggerExit2D", pair.A);
        }
        s_Current.Clear();
        s_Current.AddRange(s_Now);
        foreach (var pair in s_Current)
        {
            var name = s_Touching.Add(pair) ? "OnTriggerEnter2D" : "OnTriggerStay2D";
            Tell(pair.A, name, pair.B);
            Tell(pair.B, name, pair.A);
        }
    }

    static bool AnyTrigger(List<Collider2D> live)
    {
        for (int i = 0; i < live.Count; i++) if (live[i].isTrigger) return true;
        return false;
    }

    // One key per unordered pair, so that A-B and B-A are the same contact.
    static (Collider2D, Collider2D) Key(Collider2D a, Collider2D b) => a.m_Order < b.m_Order ? (a, b) : (b, a);

    static void Tell(Collider2D self, string method, Collider2D other)
    {
        if (!self || !self.gameObject.activeInHierarchy) return;
        self.gameObject.SendMessage(method, other);
    }
}
