using System.Collections;

namespace Game;

// Bonus time and granted special pieces. The sequences themselves come with the abilities.
public partial class MatchManager
{
    public IEnumerator Co_BonusTime()
    {
        // Until bonus time is built the clear goes straight to the result.
        yield return null;
        SetMatchState(MatchState.GameClear);
    }

    public IEnumerator Co_Continue_BonusItem(int continueType, Action complete)
    {
        yield return null;
        complete();
    }
}
