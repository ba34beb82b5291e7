using System.Numerics;
using Engine;

namespace Game;

/// <summary>Bends a text-mesh label along a curve: each glyph rides the curve at its place and leans with its slope.</summary>
public class ArchedText : MonoBehaviour
{
    public TextMesh? textComponent;
    public AnimationCurve vertexCurve = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.25f), new Keyframe(1f, 0f));
    public float curveScale = 100f;

    int m_BentVersion = -1;

    protected override void Awake() => textComponent ??= GetComponent<TextMesh>();

    protected override void OnEnable() => UpdateCurveMesh();

    // Only when the label rebuilt its mesh (new text, size or font): that replaced the bent glyphs.
    protected override void FixedUpdate()
    {
        if (textComponent != null && textComponent.meshVersion != m_BentVersion) UpdateCurveMesh();
    }

    protected override void OnDisable()
    {
        if (textComponent != null) Flatten(textComponent);
    }

    public void UpdateCurveMesh()
    {
        var text = textComponent;
        if (text == null) return;
        var mesh = Flatten(text);
        m_BentVersion = text.meshVersion;
        var verts = mesh.vertices;
        var count = verts.Length / 4;
        if (count == 0) return;
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue;
        foreach (var v in verts)
        {
            left = MathF.Min(left, v.X);
            right = MathF.Max(right, v.X);
            bottom = MathF.Min(bottom, v.Y);
        }
        var width = right - left;
        // A label with no width has no place along the curve: it stays flat.
        if (!(width > 0f)) return;
        for (var i = 0; i < count; i++)
        {
            var b = i * 4;
            var pivot = new Vector3((verts[b].X + verts[b + 2].X) / 2f, bottom, 0f);
            var u = (pivot.X - left) / width;
            var y0 = vertexCurve.Evaluate(u) * curveScale;
            var y1 = vertexCurve.Evaluate(u + 0.0001f) * curveScale;
            var tangent = new Vector3(width * 0.0001f, y1 - y0, 0f);
            var a = MathF.Acos(Vector3.Normalize(tangent).X) * 57.29578f;
            var angle = Vector3.Cross(Vector3.UnitX, tangent).Z > 0f ? a : 360f - a;
            var m = Matrix4x4.CreateRotationZ(angle / 57.29578f) * Matrix4x4.CreateTranslation(0f, y0, 0f);
            for (var k = 0; k < 4; k++) verts[b + k] = Vector3.Transform(verts[b + k] - pivot, m) + pivot;
        }
        mesh.vertices = verts;
    }

    // The label's own glyph layout, unbent.
    static Mesh Flatten(TextMesh text)
    {
        var t = text.text;
        text.text = "";
        _ = text.mesh;
        text.text = t;
        return text.mesh;
    }
}
