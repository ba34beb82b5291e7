namespace Engine.Tests.UI.Editor;

/// <summary>Reads the wheel axis and the left Control key every frame, as the editor's cells do.</summary>
public sealed class AxisProbe : MonoBehaviour
{
    public List<(float Wheel, bool Control)> Frames { get; } = new();

    protected override void Update() => Frames.Add((Engine.Input.GetAxis("Mouse ScrollWheel"), Engine.Input.GetKey(KeyCode.LeftControl)));
}
