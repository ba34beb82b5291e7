using Engine;

namespace Game;

/// <summary>Hands its pooled object back to the pool, by a delayed call named "Restore".</summary>
public class BaseRestore : MonoBehaviour
{
    /// <summary>Replaces whatever return was pending with one after <paramref name="time"/> seconds.</summary>
    public void SetRestoreTime(float time)
    {
        CancelInvoke();
        Invoke(nameof(Restore), time);
    }

    public void Restore()
    {
        if (ObjectPool.Instance != null) ObjectPool.Instance.Restore(gameObject);
        else
        {
            // Without a pool, hiding still frees the object for its owner.
            Debug.LogError("no object pool to take back '" + gameObject.name + "'");
            gameObject.SetActive(false);
        }
    }
}
