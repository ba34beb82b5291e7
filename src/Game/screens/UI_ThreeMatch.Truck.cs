using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

// The truck riding along: which one a level uses, and its cut scenes that drop butterflies and add moves.
public partial class UI_ThreeMatch
{
    // The player's best truck rides along; lent trucks come with the truck cut scenes.
    void TruckSetting()
    {
        var data = GameManager.Instance?.m_GameData;
        CurrentTruckGrade = data == null ? 0 : data.MyFoodTruckData?.m_MyFoodTruckGrade ?? data.MyTruckGrade;
        if (FreeTruckLabel != null) FreeTruckLabel.gameObject.SetActive(false);
        if (m_TruckSprite == null) return;
        var name = CurrentTruckGrade.ToString(CultureInfo.InvariantCulture);
        if (Sprites.Has(name)) m_TruckSprite.spriteName = name;
        m_TruckSprite.MakePixelPerfect();
    }

    public IEnumerator FoodTruck_CutScene(TruckAbilityType type)
    {
        yield break;
    }

    public void TruckAbilityText(TruckAbilityType type) { }

    public IEnumerator FoodTruck_MovePlus(int starcnt)
    {
        yield break;
    }

    public void FoodTruck_ButterFlyPlus(int bonusplus) { }

    public void ItemEffect(List<Board> boards) { }

    public IEnumerator Co_BonusTimeEffect(Board board, bool truckbonus)
    {
        yield break;
    }

    public IEnumerator FoodTruck_ScorePlus()
    {
        yield break;
    }
}
