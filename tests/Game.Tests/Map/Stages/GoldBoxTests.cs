using Engine;

namespace Game.Tests.Map.Stages;

/// <summary>The gold box on a recycled button: every opening has its own open box, and the box goes back into the list.</summary>
[Collection("game")]
public class GoldBoxTests
{
    [Fact]
    public void Each_opening_on_the_same_button_gets_its_own_open_box_and_the_box_returns_to_the_list()
    {
        using var s = new StageMap(7);
        var box = s.Button(8).m_GoldBox!;
        var template = box.OpenGoldBox!;
        var listPanel = s.Panel;
        var copies = new List<OpenGoldBox>();

        for (var opening = 0; opening < 2; opening++)
        {
            // The button shows a box again: another stage's, recycled onto it.
            box.gameObject.SetActive(true);
            s.Host.Step();
            Assert.Same(listPanel, box.GetComponent<UISprite>()!.panel);

            box.openAniSetting();
            Assert.False(s.Gm.m_isTouch);
            s.Host.RunFrames(30);

            Assert.False(box.gameObject.activeSelf);
            Assert.True(s.Gm.m_isTouch);
            var open = Assert.Single(EngineObject.FindObjectsOfType<OpenGoldBox>());
            Assert.DoesNotContain(open, copies);
            copies.Add(open);
            // Off the button, where it opened, over the list and the map's display.
            Assert.Same(s.Map.transform.parent, open.transform.parent);
            Assert.True(System.Numerics.Vector3.Distance(box.transform.position, open.transform.position) < 1e-4f);
            Assert.Equal(OpenGoldBox.PanelDepth, open.GetComponent<UIPanel>()!.depth);
            Assert.Single(s.FramesOf("buy"));
            s.Host.Audio.Clear();

            s.Host.RunSeconds(OpenGoldBox.ShowTime);
            Assert.Empty(EngineObject.FindObjectsOfType<OpenGoldBox>());
            Assert.True(template, "the template was destroyed with a copy");
            Assert.False(template.activeSelf);
        }
        // It pushes nothing: the star sequence does that, once per box.
        Assert.Empty(s.Popups.popup_stack);
        Assert.Empty(s.Host.Errors);
    }
}
