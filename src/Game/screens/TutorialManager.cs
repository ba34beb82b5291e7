using Engine;

namespace Game;

/// <summary>The tutorial overlay; stages bring their own pages.</summary>
public class TutorialManager : MonoBehaviour
{
    public static TutorialManager? Instance;

    static TutorialManager() => EngineRuntime.OnReset(() => Instance = null);

    /// <summary>A tutorial page is showing.</summary>
    public bool isTutorial;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows the stage's first page and says whether it has any.</summary>
    public bool Tutorial_Start(int stage, int start_page, int end_page) => false;

    public void Tutorial_End() => isTutorial = false;

    /// <summary>The skip button (and the back key while a page shows): ends the tutorial.</summary>
    public void OnClick_Skip() => Tutorial_End();
}
