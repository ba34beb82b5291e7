/*
 * Checks the stage list, the title layout and the loading bar in a headless host. The stage test
 * fills the save model and the gold box table first, because StageItemManager.Init reads both when
 * it builds its records. The two UI_Main tests create the object inactive, assign the widgets and
 * only then activate it, so its start-up code finds them in place.
 */
using Engine;

namespace Game.Tests.Screens;

[Collection("game")]
public class ScreenRootTests
{
    [Fact]
    public void The_stage_list_is_built_from_the_save_model()
    {
        using var host = new HeadlessHost();
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.enabled = false;
        gm.m_GameData.CurrentStage = 3;
        gm.m_GameData.CurrentPart = 1;
        gm.m_GameData.SetBestStarCount(2, 3, true);
        TableDataManager.Instance.m_GoldBoxStage.Add(new GoldBoxStage { stage = 2, gold = 130 });
        TableDataManager.Instance.m_GoldBoxStage.Add(new GoldBoxStage { stage = 8, gold = 100 });
        var map = new GameObject("WorldMap").AddComponent<StageItemManager>();

        map.Init();
        map.Init(); // a second build replaces the records

        Assert.Equal(300, map.m_StageDatas.Count);
        Assert.Equal((1, 3, 3), (map.CurrentPart, map.CurrentStage, map.TotalnowStage));
        Assert.Equal(Enumerable.Range(1, 300), map.m_StageDatas.Select(s => s.StageNum));
        // One more than the current stage: with stage 3 current, four of the 300 records are open.
        Assert.Equal(4, map.m_StageDatas.Count(s => s.StageOpne));
        // Records are in stage order, so stage n is at index n - 1. Stage 2 is behind the current
        // stage and its box is open; stage 8 is ahead and its box stays shut.
        var two = map.m_StageDatas[1];
        Assert.True(two.isGoldBox && two.isGoldBoxOpen);
        Assert.Equal((130, 3), (two.Gold, two.StarCount));
        var eight = map.m_StageDatas[7];
        Assert.True(eight.isGoldBox && !eight.isGoldBoxOpen);
        Assert.Equal(0, map.m_StageDatas[3].StarCount);
    }

    [Theory]
    [InlineData(768, 1024, true)]
    [InlineData(640, 960, false)]
    [InlineData(540, 960, false)]
    public void Wide_screens_get_the_compact_title(int w, int h, bool compact)
    {
        using var host = new HeadlessHost(width: w, height: h);
        var go = new GameObject("UI_Main", null, active: false);
        var main = go.AddComponent<UI_Main>();
        main.Title_BG = new GameObject("bg", go.transform).AddComponent<UISprite>();
        main.Top_Anchor = new GameObject("top", go.transform).AddComponent<UIAnchor>();
        go.SetActive(true);
        // 768 / 1024 is 0.75 and gets the compact layout; 640 / 960 is about 0.67 and does not, so
        // the border lies between them.
        Assert.Equal(compact ? -45f : 0f, main.Title_BG.transform.localPosition.Y);
        Assert.Equal(compact ? 0.01f : 0f, main.Top_Anchor.relativeOffset.Y);
    }

    [Fact]
    public void The_bar_counts_tenths_and_shows_the_text_from_the_tenth_step()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("UI_Main", null, active: false);
        var main = go.AddComponent<UI_Main>();
        main.Progress_bar = new GameObject("bar", go.transform).AddComponent<UISprite>();
        main.Porcess_txt = new GameObject("txt", go.transform).AddComponent<UILabel>();
        go.SetActive(true);
        main.ProgressLoading();
        for (var i = 1; i <= 10; i++)
        {
            // Checked before each step, the tenth included, so only the tenth call can be the one
            // that shows the text.
            Assert.False(main.Porcess_txt.gameObject.activeSelf);
            main.ProgressState();
            Assert.Equal(i / 10f, main.Progress_bar.fillAmount, 5);
        }
        Assert.True(main.Porcess_txt.gameObject.activeSelf);
    }
}
