/*
 * Passes pointer messages received by the object on to delegates, with that object as the first
 * argument. Get finds or adds the listener, callers bind handlers to its fields, and the private
 * On methods invoke them only while the component is active and enabled.
 */
using System.Numerics;

namespace Engine;

/// <summary>Pointer events of one object as delegates, for code that binds handlers instead of writing methods.</summary>
public sealed class UIEventListener : MonoBehaviour
{
    public Action<GameObject>? onClick, onDoubleClick, onDragStart, onDragEnd;
    public Action<GameObject, bool>? onPress, onHover;
    public Action<GameObject, Vector2>? onDrag;
    /// <summary>The second argument is the object being dragged.</summary>
    public Action<GameObject, GameObject>? onDragOver, onDragOut, onDrop;

    /// <summary>
    /// Repeated calls for one object return the same listener, so handlers are shared: assigning
    /// with = drops those bound elsewhere, += keeps them.
    /// </summary>
    public static UIEventListener Get(GameObject go) => go.GetComponent<UIEventListener>() ?? go.AddComponent<UIEventListener>();

    void OnClick() { if (isActiveAndEnabled) onClick?.Invoke(gameObject); }
    void OnDoubleClick() { if (isActiveAndEnabled) onDoubleClick?.Invoke(gameObject); }
    void OnPress(bool down) { if (isActiveAndEnabled) onPress?.Invoke(gameObject, down); }
    void OnHover(bool over) { if (isActiveAndEnabled) onHover?.Invoke(gameObject, over); }
    void OnDrag(Vector2 delta) { if (isActiveAndEnabled) onDrag?.Invoke(gameObject, delta); }
    void OnDragStart() { if (isActiveAndEnabled) onDragStart?.Invoke(gameObject); }
    void OnDragEnd() { if (isActiveAndEnabled) onDragEnd?.Invoke(gameObject); }
    /// <summary>
    /// In this and the next two, the sender is the object under the pointer, not the dragged one.
    /// </summary>
    void OnDragOver(GameObject dragged) { if (isActiveAndEnabled) onDragOver?.Invoke(gameObject, dragged); }
    void OnDragOut(GameObject dragged) { if (isActiveAndEnabled) onDragOut?.Invoke(gameObject, dragged); }
    void OnDrop(GameObject dragged) { if (isActiveAndEnabled) onDrop?.Invoke(gameObject, dragged); }
}
