using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// A reward notice with one OK button (popup 41): title, message, a picture and a "+n" count, all read from the
/// statics the opener fills before the push.
/// </summary>
public class OneButtonPopup : BackClickPop
{
    public const int OkText = 10;

    public static int TitleIndex;
    /// <summary>Text id of the message; below 0 no message.</summary>
    public static int NoticeIndex;
    /// <summary>Shown as "+n"; below 0 nothing.</summary>
    public static int Count;
    public static string ImageName = "";
    /// <summary>Run once by the OK button (and the back key on popup 41), then cleared.</summary>
    public static Action? OKButtonAction;
    public static bool isGameSprite = true;

    static OneButtonPopup() => EngineRuntime.OnReset(ResetStatics);

    static void ResetStatics()
    {
        TitleIndex = 0;
        NoticeIndex = 0;
        Count = 0;
        ImageName = "";
        OKButtonAction = null;
        isGameSprite = true;
    }

    public UILabel? TitleText;
    public UILabel? NoticeText;
    public UILabel? CountText;
    public UISprite? ImageSprite;
    public UIButton? OKButton;

    /// <summary>A text of the table, or its English while the table is not loaded.</summary>
    protected static string Text(int id) => LocalText.Get(id, English(id));

    static string English(int id) => id switch
    {
        OkText => "OK",
        RewardBox.GoldTitleText => "Free Reward!",
        RewardBox.OfferTitleText => "Gift Box!",
        RewardBox.OfferNoticeText => "Watch a video to open the gift box?",
        _ => "",
    };

    public override void Init()
    {
        LocalText.Set(TitleText, TitleIndex, English(TitleIndex));
        if (NoticeIndex < 0) LocalText.Plain(NoticeText, "");
        else LocalText.Set(NoticeText, NoticeIndex, English(NoticeIndex));
        if (CountText != null) CountText.text = Count < 0 ? "" : "+" + Count.ToString(CultureInfo.InvariantCulture);
        if (ImageSprite != null)
        {
            var known = Sprites.Has(ImageName);
            if (!known && ImageName.Length > 0) Debug.LogWarning($"{GetType().Name}: no picture \"{ImageName}\"");
            ImageSprite.spriteName = known ? ImageName : null;
            ImageSprite.gameObject.SetActive(known);
        }
    }

    public void ExitClick() => GetComponent<Parent_Pop>()?.ComeBackGame();

    /// <summary>Runs the action once, then closes at once, with no close animation.</summary>
    public void OnOKClickButton()
    {
        var action = OKButtonAction;
        OKButtonAction = null;
        action?.Invoke();
        // A second press (or the back key's) finds it closed: popping again would close whatever is under it.
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        Popups.Popup_Pop(gameObject);
    }

    /// <summary>The back key acts as OK.</summary>
    public override void BackButtonClick()
    {
        ExitClick();
        OnOKClickButton();
    }

    public void Show() { }
}
