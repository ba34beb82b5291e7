/*
 * Runs the title screen from loading bar to first game screen. ProgressLoading empties and shows
 * the bar, each ProgressState call fills it one step, and ProgressLoadingEnd hides it and hands
 * over to ChanageState, which picks the world map or a level. PlayClick reaches the same exit
 * after a short delay, with m_Left keeping it from leaving a title that has already been left.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The title screen: a loading bar that fills in tenths, then the game moves on by itself.</summary>
public class UI_Main : UI_Base
{
    public static UI_Main? Instance;

    public UISprite? Title_BG;
    public UIAnchor? Top_Anchor;
    public UIAnchor? Bottom_Anchor;
    public UISprite? titleTxt;
    public UISprite? Progress_bar;
    public UISprite? Progress_barbg;
    public UILabel? Porcess_txt;
    public UISprite? titelbtn;
    public GameObject? Particle_Light;
    public int m_MaxProcess = 10;
    public int m_Process;

    /// <summary>
    /// Set once leaving has begun, by either route; PlayClick tests it.
    /// </summary>
    bool m_Left;

    public UI_Main() => m_GameState = GAMESTATE.Main;

    protected override void Awake()
    {
        Instance = this;
        // Height over width: 1080x1920 gives 1.78 and keeps the normal layout, 768x1024 gives 1.33
        // and takes the compact one. A width of zero yields 0, so it avoids the division and also
        // ends up compact.
        var ratio = Screen.width <= 0 ? 0f : Screen.height / (float)Screen.width;
        Debug.Log("title aspect " + ratio.ToString("0.###", CultureInfo.InvariantCulture));
        // Screens wider than 2:3 get the compact layout.
        if (ratio < 1.5f) ApplyCompactLayout();
    }

    public void ApplyCompactLayout()
    {
        if (Title_BG != null) Title_BG.transform.localPosition = new Vector3(0, -45, 0);
        if (Top_Anchor != null)
        {
            Top_Anchor.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
            Top_Anchor.relativeOffset = new Vector2(0, 0.01f);
        }
        if (Bottom_Anchor != null)
        {
            Bottom_Anchor.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);
            Bottom_Anchor.relativeOffset = new Vector2(0, 0.1f);
        }
    }

    protected override void OnDestroy()
    {
        // Clears the reference only while it is still this object, so a title that registered
        // later keeps its own.
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    public override void StartUI() { }

    public override void EndUI() { }

    public void ProgressLoading()
    {
        if (Progress_bar != null)
        {
            Progress_bar.fillAmount = 0f;
            Progress_bar.gameObject.SetActive(true);
        }
        if (Progress_barbg != null) Progress_barbg.gameObject.SetActive(true);
        if (Porcess_txt != null) Porcess_txt.gameObject.SetActive(false);
    }

    /// <summary>
    /// With the default maximum of 10, the third call fills the bar to 0.3 and the tenth fills it
    /// and shows the text. The 9 below is separate from m_MaxProcess, so change them together.
    /// </summary>
    public void ProgressState()
    {
        m_Process += 1;
        if (Progress_bar != null) Progress_bar.fillAmount = m_Process / (float)m_MaxProcess;
        if (m_Process > 9) ProgresstxtDisplay();
    }

    void ProgresstxtDisplay()
    {
        if (Porcess_txt != null) Porcess_txt.gameObject.SetActive(true);
    }

    public void ProgressLoadingEnd()
    {
        if (Porcess_txt != null) Porcess_txt.gameObject.SetActive(false);
        if (Progress_bar != null) Progress_bar.gameObject.SetActive(false);
        if (Progress_barbg != null) Progress_barbg.gameObject.SetActive(false);
        SoundManager.Instance.PlayBGM("intro_bgm", true, true, 0.5f);
        ChanageState();
        if (Particle_Light != null) Particle_Light.SetActive(true);
    }

    void ChanageState()
    {
        m_Left = true;
        SoundManager.Instance.PlayEffect("play_click");
        var gm = GameManager.Instance;
        var map = StageItemManager.Instance;
        if (map != null) map.Init();
        else Debug.LogError("no world map stage list in the scene");
        if (gm == null) return;
        // UI_CarPort.StartUI reads this to choose MyFoodTruckSetting over Init, then clears it.
        gm.m_startCarport = true;
        if (!gm.m_GameData.GamePlayFirst)
        {
            gm.SetGameState(GAMESTATE.WorldMap);
        }
        else
        {
            gm.SetGameState(GAMESTATE.ThreeMatch);
            // Starts the stage after TotalnowStage: 4 starts stage 5, and a missing map starts
            // stage 1.
            gm.GameStart((map?.TotalnowStage ?? 0) + 1);
        }
    }

    /// <summary>The play button; loading leaves the title by itself, so it only acts if that has not happened.</summary>
    public void PlayClick()
    {
        if (m_Left || GameManager.Instance is not { LoadingDone: true }) return;
        StartCoroutine(Co_PlayClick());
    }

    IEnumerator Co_PlayClick()
    {
        // Set before the wait, so a second press during the half second is ignored.
        m_Left = true;
        yield return new WaitForSeconds(0.5f);
        ChanageState();
    }

    /// <summary>
    /// Chooses the screen by the object's name, so renaming a button disconnects it; other names do
    /// nothing.
    /// </summary>
    public void ButtonClick(GameObject obj)
    {
        var gm = GameManager.Instance;
        if (gm == null || obj == null) return;
        switch (obj.name)
        {
            case "Button 1": gm.SetGameState(GAMESTATE.WorldMap); break;
            case "Button 2": gm.SetGameState(GAMESTATE.ThreeMatch); break;
            case "Button 3": gm.SetGameState(GAMESTATE.CarPort); break;
        }
    }
}
