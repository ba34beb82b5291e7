using Engine;

namespace Game;

/// <summary>Builds the tutorial overlay on its own camera: the talk box, finger, arrow, buttons and the mask template.</summary>
public static class TutorialOverlay
{
    public static TutorialManager Build()
    {
        var manager = new GameObject("TutorialManager", null, active: false).AddComponent<TutorialManager>();
        manager.List_TutoInfo.AddRange(TutorialPages.Build(manager.transform));
        manager.gameObject.SetActive(true);
        return manager;
    }
}
