using Engine;

namespace Game;

/// <summary>The car port's yard of owned trucks.</summary>
public class CarPortManager : MonoBehaviour
{
    public static CarPortManager? Instance;

    static CarPortManager() => EngineRuntime.OnReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Rebuilds the yard from the owned-truck list of the save model.</summary>
    public virtual void MyFoodTruckSetting() { }
}
