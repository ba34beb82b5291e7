/*
 * Keeps an object's place in the hierarchy and turns its local position, rotation and scale into
 * world values on demand. Setters for local values call MarkDirty, which spreads down to the
 * children; the next read of localToWorldMatrix rebuilds what is stale, parents first. World-space
 * setters convert through the parent and store local values. SetParent checks for cycles and can
 * hold the world pose, while SetParentRaw relinks both sides, so m_Parent and the parent's
 * m_Children must change together.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale relative to the parent, with a cached world matrix
/// (row vectors: world = scale * rotation * translation * parent's world).
/// </summary>
public sealed class Transform : Component
{
    Vector3 m_LocalPosition;
    Quaternion m_LocalRotation = Quaternion.Identity;
    Vector3 m_LocalScale = Vector3.One;
    Transform? m_Parent;
    readonly List<Transform> m_Children = new();
    Matrix4x4 m_World = Matrix4x4.Identity;
    bool m_Dirty = true;
    int m_Version;

    /// <summary>Rises whenever this transform or a parent moves; renderers compare it to skip work.</summary>
    public int Version => m_Version;

    public Transform? parent
    {
        get => m_Parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get { var t = this; while (t.m_Parent != null) t = t.m_Parent; return t; }
    }

    public int childCount => m_Children.Count;
    public Transform GetChild(int index) => m_Children[index];
    /// <summary>
    /// A copy, so a caller may reparent or reorder children while walking it; Children is the live
    /// list.
    /// </summary>
    internal Transform[] ChildrenSnapshot() => m_Children.Count == 0 ? Array.Empty<Transform>() : m_Children.ToArray();
    internal List<Transform> Children => m_Children;

    public int GetSiblingIndex() => m_Parent?.m_Children.IndexOf(this) ?? 0;
    /// <summary>
    /// The index is clamped after removal: with three siblings two remain, so int.MaxValue becomes
    /// 2 and lands last. Without a parent nothing happens.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (m_Parent == null) return;
        m_Parent.m_Children.Remove(this);
        m_Parent.m_Children.Insert(Math.Clamp(index, 0, m_Parent.m_Children.Count), this);
    }
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 localPosition { get => m_LocalPosition; set { m_LocalPosition = value; MarkDirty(); } }
    public Quaternion localRotation { get => m_LocalRotation; set { m_LocalRotation = value; MarkDirty(); } }
    public Vector3 localScale { get => m_LocalScale; set { m_LocalScale = value; MarkDirty(); } }

    public Vector3 localEulerAngles
    {
        get => m_LocalRotation.ToEuler();
        set => localRotation = VectorExtensions.EulerToQuaternion(value);
    }

    public Vector3 eulerAngles
    {
        get => rotation.ToEuler();
        set => rotation = VectorExtensions.EulerToQuaternion(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (m_Dirty)
            {
                var local = Matrix4x4.CreateScale(m_LocalScale) * Matrix4x4.CreateFromQuaternion(m_LocalRotation) * Matrix4x4.CreateTranslation(m_LocalPosition);
                // Local goes on the left because vectors are rows: local x 1 under a parent at x
                // 10 with scale 2 gives 1 * 2 + 10 = 12.
                m_World = m_Parent == null ? local : local * m_Parent.localToWorldMatrix;
                m_Dirty = false;
            }
            return m_World;
        }
    }

    /// <summary>
    /// Falls back to identity when the matrix has no inverse, as with a zero scale on one axis.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = m_Parent == null ? value : Vector3.Transform(value, m_Parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        // Concatenate applies its first argument first, so the local turn comes before the
        // parent's; the setter appends the parent's inverse to cancel it.
        get => m_Parent == null ? m_LocalRotation : Quaternion.Concatenate(m_LocalRotation, m_Parent.rotation);
        set => localRotation = m_Parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(m_Parent.rotation));
    }

    /// <summary>The product of scales up the chain (exact when no parent is rotated against a non-uniform scale).</summary>
    public Vector3 lossyScale => m_Parent == null ? m_LocalScale : m_LocalScale * m_Parent.lossyScale;

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    /// <summary>
    /// Applies scale as well as rotation but no translation, whereas TransformDirection only
    /// rotates.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void Translate(Vector3 delta) => position += delta;
    /// <summary>
    /// The new turn is applied before the existing rotation, so it goes around the transform's own
    /// axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) =>
        localRotation = Quaternion.Concatenate(VectorExtensions.EulerToQuaternion(eulerDegrees), m_LocalRotation);

    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

    void MarkDirty()
    {
        // Rises before the early return, so a move counts even if the matrix was not read since
        // the last one. A dirty transform with children still walks them, to raise their versions
        // too.
        m_Version++;
        if (m_Dirty && m_Children.Count == 0) return;
        m_Dirty = true;
        foreach (var c in m_Children) c.MarkDirty();
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == m_Parent) return;
        // Starts at newParent itself, so self-parenting is caught too; a cycle would make the
        // walks up and down the hierarchy endless.
        for (var p = newParent; p != null; p = p.m_Parent)
            if (p == this) throw new InvalidOperationException("cannot parent a transform under itself");
        if (worldPositionStays)
        {
            // World values must be read before relinking, while the old parent still defines them,
            // and written after it, so the setters convert through the new parent. Scale is
            // divided per axis: 2 under a parent of 4 becomes 0.5.
            var pos = position; var rot = rotation; var scale = lossyScale;
            SetParentRaw(newParent);
            position = pos;
            rotation = rot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        else SetParentRaw(newParent);
        gameObject.RefreshActive();
    }

    /// <summary>
    /// A zero parent scale leaves the value undivided, which avoids infinity and NaN.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>
    /// Keeps the local values, so the world pose shifts with the new parent, and appends to the end
    /// of its children. Cycle checks and RefreshActive are left to the caller.
    /// </summary>
    internal void SetParentRaw(Transform? newParent)
    {
        m_Parent?.m_Children.Remove(this);
        m_Parent = newParent;
        newParent?.m_Children.Add(this);
        MarkDirty();
        EngineRuntime.HierarchyChanged(this);
    }

    /// <summary>
    /// Only unlinks; unlike SetParentRaw it neither marks the matrix dirty nor calls
    /// HierarchyChanged.
    /// </summary>
    internal void DetachFromParent()
    {
        m_Parent?.m_Children.Remove(this);
        m_Parent = null;
    }

    /// <summary>
    /// Each part of the path names a direct child of the one before, so "a/b" finds b under a. The
    /// first match in sibling order is taken without backtracking, and a missing part gives null.
    /// </summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.m_Children) if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// A transform counts as a child of itself, since the walk starts here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.m_Parent) if (t == other) return true;
        return false;
    }

    public IEnumerable<Transform> EnumerateChildren() => ChildrenSnapshot();
}
