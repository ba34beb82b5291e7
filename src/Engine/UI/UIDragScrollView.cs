using System.Numerics;

namespace Engine;

/// <summary>On a list item with a collider: drags on the item scroll the scroll view above it.</summary>
public sealed class UIDragScrollView : MonoBehaviour
{
    public UIScrollView? scrollView;

    UIScrollView? View => scrollView ??= GetComponentInParent<UIScrollView>();

    void OnPress(bool down) { if (isActiveAndEnabled) View?.Press(down); }
    void OnDrag(Vector2 delta) { if (isActiveAndEnabled) View?.Drag(delta); }
}
