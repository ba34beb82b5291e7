using Engine;

namespace Game.Tests.Popups;

/// <summary>The goal banner every level opens with: a player taps it away before play starts.</summary>
static class GoalBanner
{
    public static MissionPop? Shown => Popup_Manager.INSTANCE.Pop<MissionPop>(Popup_Manager.MissionPopup) is { gameObject.activeInHierarchy: true } p ? p : null;

    /// <summary>
    /// Waits for the banner, taps it and waits until it has gone and play has begun. A tutorial the banner's
    /// close started is skipped unless <paramref name="skipTutorial"/> is false, so a level plays as without one.
    /// </summary>
    public static bool TapAway(HeadlessHost host, bool skipTutorial = true, int maxFrames = 3000)
    {
        if (!host.RunUntil(() => Shown != null, maxFrames)) return false;
        host.RunFrames(30); // its drop-in
        host.Tap(Shown!.transform.Find("Frame")!.gameObject);
        if (!host.RunUntil(() => Shown == null && MatchManager.Instance is { m_MatchState: MatchState.Playing }, 120)) return false;
        if (skipTutorial && TutorialManager.Instance is { isTutorial: true } tutorial) tutorial.OnClick_Skip();
        return true;
    }

    public static bool TapAway(HeadlessHost host, int maxFrames) => TapAway(host, true, maxFrames);
}
