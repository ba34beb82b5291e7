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

    /// <summary>Every goal report a piece makes, after the goals have counted it.</summary>
    internal static event Action<Item, MissionType, MissionKind>? Reported;

    static PieceRoutines() => EngineRuntime.OnReset(() => Reported = null);

}
