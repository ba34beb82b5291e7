using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>Gallery helper: scrolls the list on its own until someone drags it.</summary>
public sealed class GalleryScroll : MonoBehaviour
{
    public UIScrollView? view;

    protected override void Update()
    {
        if (view == null || view.isDragging) return;
        view.MoveRelative(new Vector3(0, 60f * Time.deltaTime, 0));
    }
}
