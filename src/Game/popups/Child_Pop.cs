using Engine;

namespace Game;

/// <summary>Open and close animations of a small popup that closes upwards.</summary>
public class Child_Pop : MonoBehaviour
{
    public const string ToTop = "TO_TOP";

    public Animator? ani;

    Animator? Ani => ani ??= GetComponent<Animator>();

    protected override void Start() => ani ??= GetComponent<Animator>();

    public void MoveToTop() => Ani?.SetBool(ToTop, true);

    /// <summary>End of the close: pop; a gold unlock waiting for it walks the map marker on.</summary>
    public void Popup_pop()
    {
        Ani?.SetBool(ToTop, false);
        Popup_Manager.INSTANCE.Popup_Pop(gameObject);
        var gm = GameManager.Instance;
        if (gm == null || !gm.unclokgoldchk) return;
        gm.unclokgoldchk = false;
        StageItemManager.Instance?.CharactermoveStart();
    }
}
