using Engine;

namespace Game;

/// <summary>The share offer (popup 38): a one-time link share that pays its own gold when it goes through.</summary>
public class SharePop : BackClickPop
{
    public const int NoticeText = 223, TitleText = 190;

    public UILabel? notice_txt;
    public UILabel? title_txt;

    bool m_Done;

    public override void Init()
    {
        m_Done = false;
        LocalText.Set(notice_txt, NoticeText, "Share the game with your friends and get gold!");
        LocalText.Set(title_txt, TitleText, "Notice");
    }

    /// <summary>Closes, takes the share icon off the map for good and starts the link share.</summary>
    public void ButtonClick()
    {
        if (m_Done) return;
        m_Done = true;
        GetComponent<Parent_Pop>()?.ComeBackGame();
        if (WorldMapUI.instance is { } map && map)
        {
            if (map.Share_icon != null) map.Share_icon.gameObject.SetActive(false);
            map.BottomUIGrid?.Reposition();
        }
        if (GameManager.Instance is { } gm) gm.m_GameData.sharechk = true;
        SecurityPlayerPrefs.SetInt(StoreKeys.sharechk, 1);
        if (FaceBook_Manager.Instance is { } social && social) social.ShareLink();
        else Debug.LogError("share: no social manager in the scene; nothing shared");
    }

    public void ExitClick()
    {
        if (m_Done) return;
        m_Done = true;
        GetComponent<Parent_Pop>()?.ComeBackGame();
    }

    public override void BackButtonClick() => ExitClick();
}
