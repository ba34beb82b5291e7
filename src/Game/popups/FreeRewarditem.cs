/*
 * Draws one row of the free-coin list for the index its popup hands in. Init writes the number and
 * the current-row mark, then rewardSetting looks up the table row and sets picture and amount.
 */
using System.Globalization;
using Engine;

namespace Game;

/// <summary>A row of the free-coin ladder: its number, its reward's picture and amount, and the current-row mark.</summary>
public class FreeRewarditem : MonoBehaviour
{
    public const int CurrentFontSize = 30;

    /// <summary>Booster rows show the booster, by kind − 1.</summary>
    public static readonly string[] BoosterPictures = ["icon_hammer", "icon_bomb", "icon_lightning"];

    public UILabel? listindex;
    public UISprite? rewarditem;
    public UILabel? rewarditemcount;
    public UILabel? cooltimelabel;
    public int itemindex;
    public UISprite? nowreward;
    public int overrideHeight = 60;
    /// <summary>The row number's size when it is not the current row.</summary>
    public int listFontSize = 26;

    public void Init(int index)
    {
        // Cleared first so that a cell filled again loses an old mark; the size is reset below for
        // the same reason.
        if (nowreward != null) nowreward.gameObject.SetActive(false);
        itemindex = index;
        if (listindex != null)
        {
            listindex.text = (index + 1).ToString(CultureInfo.InvariantCulture);
            listindex.fontSize = listFontSize;
        }
        // Without a GameManager the comparison is false and no row is marked.
        if (GameManager.Instance?.m_GameData.FreeRewardnowindex == index)
        {
            if (nowreward != null) nowreward.gameObject.SetActive(true);
            if (listindex != null) listindex.fontSize = CurrentFontSize;
        }
        rewardSetting(index);
    }

    public void rewardSetting(int index)
    {
        var rows = TableDataManager.Instance.m_FreeRewardlist;
        if (index < 0 || index >= rows.Count) return;
        var row = rows[index];
        // A gold row of kind 2 gives "gold_02"; a booster row of kind 1 gives "icon_hammer".
        // Another type gives null and keeps the sprite.
        var picture = row.type switch
        {
            FreeCoinReward.GoldType => "gold_0" + row.kind.ToString(CultureInfo.InvariantCulture),
            FreeCoinReward.VideoRewardType when row.kind is >= 1 and <= 3 => BoosterPictures[row.kind - 1],
            _ => null,
        };
        if (picture == null && row.type == FreeCoinReward.VideoRewardType)
            Debug.LogError($"free-coin list: row {index.ToString(CultureInfo.InvariantCulture)} names booster kind {row.kind.ToString(CultureInfo.InvariantCulture)}; its picture is kept");
        if (rewarditem != null)
        {
            if (picture != null) rewarditem.spriteName = picture;
            // Back to the sprite's own size before scaling, so the ratio is the picture's: 120 by
            // 80 at overrideHeight 60 becomes 90 by 60. The floor of 1 prevents a division by
            // zero.
            rewarditem.MakePixelPerfect();
            var h = Math.Max(1, rewarditem.height);
            rewarditem.SetDimensions(Math.Max(2, (int)Math.Round(rewarditem.width * (double)overrideHeight / h)), overrideHeight);
        }
        if (rewarditemcount != null) rewarditemcount.text = row.reward.ToString(CultureInfo.InvariantCulture);
    }
}
