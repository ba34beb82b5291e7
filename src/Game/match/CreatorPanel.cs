using System.Numerics;
using Engine;

namespace Game;

/// <summary>A spawner of special pieces; its handle turns once for every piece it lets out.</summary>
public class CreatorPanel : Panel
{
    public SpriteRenderer? sr_handle;

    public override void AddAction()
    {
        if (sr_handle == null) return;
        var handle = sr_handle.transform;
        handle.DOLocalRotate(new Vector3(0f, 0f, -360f), 0.5f, RotateMode.FastBeyond360).SetEase(Ease.OutQuart)
            .OnComplete(() => handle.localRotation = Quaternion.Identity);
    }
}
