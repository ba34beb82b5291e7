using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A reward notice with one OK button (popup 41): title, message, a picture and a "+n" count, all read from the
/// statics the opener fills before the push.
/// </summary>
public class OneButtonPopup : PopupStandIn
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

    public static OneButtonPopup Create(Transform parent) => Create<OneButtonPopup>(parent, Popup_Manager.OneButtonPopupIndex, "OneButtonPopup");

    protected static T Create<T>(Transform parent, int index, string name) where T : OneButtonPopup, new()
    {
        var p = Build<T>(parent, index, name, 560);
        p.CloseOnTap = false;
        p.TitleText = p.Title;
        p.NoticeText = p.Info;
        p.ImageSprite = AddSprite(p.transform, "Image", "ui_white", 160, 160, 2, new Vector3(0, -20, 0));
        p.CountText = AddLabel(p.transform, "Count", "", 40, new Vector3(0, -130, 0), 3);
        p.OKButton = AddButton(p.transform, "btn_green", Text(OkText), new Vector3(0, -210, 0), _ => p.OnOKClickButton());
        return p;
    }

    /// <summary>A text of the table, or its English while the table is not loaded.</summary>
    protected static string Text(int id) => LocalText.Get(id, id switch
    {
        OkText => "OK",
        RewardBox.GoldTitleText => "Free Reward!",
        RewardBox.OfferTitleText => "Gift Box!",
        RewardBox.OfferNoticeText => "Watch a video to open the gift box?",
        _ => "",
    });

    protected override void Init()
    {
        if (TitleText != null) TitleText.text = Text(TitleIndex);
        if (NoticeText != null) NoticeText.text = NoticeIndex < 0 ? "" : Text(NoticeIndex);
        if (CountText != null) CountText.text = Count < 0 ? "" : "+" + Count.ToString(CultureInfo.InvariantCulture);
        if (ImageSprite != null)
        {
            var known = Sprites.Has(ImageName);
            if (!known && ImageName.Length > 0) Debug.LogWarning($"{GetType().Name}: no picture \"{ImageName}\"");
            ImageSprite.spriteName = known ? ImageName : null;
            ImageSprite.gameObject.SetActive(known);
        }
    }

    // Stand-ins close back to the game at once: there is no closing animation to wait for.
    public void ExitClick() => Close();

    public void OnOKClickButton()
    {
        var action = OKButtonAction;
        OKButtonAction = null;
        action?.Invoke();
        CloseThen(() => { });
    }

    /// <summary>The back key acts as OK.</summary>
    public virtual void BackButtonClick()
    {
        ExitClick();
        OnOKClickButton();
    }

    protected override void Update()
    {
        if (Input.backKeyPressed && IsFront) BackButtonClick();
    }

    protected override void OnClosed() { }
}
