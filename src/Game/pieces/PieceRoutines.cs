using System.Collections;
using Engine;

namespace Game;

/// <summary>Short timed tails of piece bursts: the step a frame (or some seconds) after the burst starts.</summary>
internal static class PieceRoutines
{
    /// <summary>Runs <paramref name="act"/> after a 0 s wait on the host; at once when the host is hidden, so a cell is never left busy.</summary>
    public static void NextFrame(MonoBehaviour host, Action act) => After(host, 0f, act);

    public static void After(MonoBehaviour host, float seconds, Action act)
    {
        if (!host.gameObject.activeInHierarchy)
        {
            act();
            return;
        }
        host.StartCoroutine(Wait(seconds, act));
    }

    static IEnumerator Wait(float seconds, Action act)
    {
        if (seconds <= 0f) yield return null;
        else yield return new WaitForSeconds(seconds);
        act();
    }

    /// <summary>The goal report of a piece, with its own object as the target the goal icon flies from.</summary>
    public static void Report(Item item, MissionType type, MissionKind kind)
    {
        MissionManager.Instance?.MissionApply(item.gameObject, type, kind);
        Reported?.Invoke(item, type, kind);
    }

    /// <summary>
    /// The goal report of a special piece: the special itself once, then the combination it fired, chosen by the
    /// partner's kind (None: no second report).
    /// </summary>
    public static void ReportSpecial(Item item, MissionKind own, MissionKind withLine, MissionKind withCross = MissionKind.None,
        MissionKind withBomb = MissionKind.None, MissionKind withRainbow = MissionKind.None)
    {
        if (item.m_MissionApplied) return;
        item.m_MissionApplied = true;
        Report(item, MissionType.OrderS, own);
        var second = item.m_Conbinetype switch
        {
            ItemType.Line_X or ItemType.Line_Y => withLine,
            ItemType.Line_C => withCross,
            ItemType.Bomb => withBomb,
            ItemType.Rainbow => withRainbow,
            _ => MissionKind.None,
        };
        if (second != MissionKind.None) Report(item, MissionType.OrderS, second);
    }

    /// <summary>Every goal report a piece makes, after the goals have counted it.</summary>
    internal static event Action<Item, MissionType, MissionKind>? Reported;

    static PieceRoutines() => EngineRuntime.OnReset(() => Reported = null);

}
