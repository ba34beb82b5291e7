using Engine;

namespace Game;

/// <summary>Open and close animations of a banner that closes downwards.</summary>
public class Banner_Pop : MonoBehaviour
{
    public const string ToBottom = "TO_BOTTOM";

    public Animator? ani;

    Animator? Ani => ani ??= GetComponent<Animator>();

    protected override void Start() => ani ??= GetComponent<Animator>();

    public void MoveToBottom() => Ani?.SetBool(ToBottom, true);

    /// <summary>End of the close: pop.</summary>
    public void Popup_pop()
    {
        Ani?.SetBool(ToBottom, false);
        Popup_Manager.INSTANCE.Popup_Pop(gameObject);
    }
}
