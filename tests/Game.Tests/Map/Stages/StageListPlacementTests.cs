using System.Numerics;
using Engine;

namespace Game.Tests.Map.Stages;

/// <summary>Where the list stands for the newest stage, and what the recycled rows show as it is dragged.</summary>
[Collection("game")]
public class StageListPlacementTests
{
    const int Pitch = WorldMapScene.RowPitch;

    [Theory]
    [InlineData(0, 270, 1)]
    [InlineData(3, 270, 1)]
    [InlineData(4, 360, 2)]
    [InlineData(37, 360 + 6 * Pitch, 8)]
    [InlineData(284, 360 + 68 * Pitch, 70)] // row index 70 stays
    [InlineData(288, 360 + 70 * Pitch, 72)] // 71 goes to 72
    [InlineData(292, 360 + 70 * Pitch, 72)]
    [InlineData(299, 360 + 70 * Pitch, 72)] // 73 goes to 72
    [InlineData(300, 360 + 70 * Pitch, 72)] // 74 goes to 72
    public void The_list_stands_so_the_newest_stage_is_in_view(int newest, float panelY, int rowIndex)
    {
        using var s = new StageMap(newest);

        Assert.Equal(new Vector3(0, panelY, 0), s.Panel.transform.localPosition);
        Assert.Equal(new Vector2(0, -panelY), s.Panel.clipOffset);
        Assert.Equal(rowIndex, s.Map.PostionToIndex(panelY));
        if (newest < 300)
        {
            var button = s.Button(newest + 1);
            Assert.True(s.Panel.IsVisible(button.GetComponent<UIWidget>()!), $"stage {newest + 1} is out of view");
            Assert.Same(button.transform, s.Marker.transform.parent);
        }
        else Assert.True(s.Panel.IsVisible(s.Button(300).GetComponent<UIWidget>()!));
        AssertRowsShowTheirRecords(s);
        Assert.Empty(s.Host.Errors);
    }

    // Every shown row object shows the four stages of the row its position names.
    static void AssertRowsShowTheirRecords(StageMap s)
    {
        foreach (var row in s.Map.m_NewStageItemLiens.Where(r => r.gameObject.activeSelf))
        {
            var r = (int)MathF.Round(-row.transform.localPosition.Y / Pitch);
            Assert.Equal(Enumerable.Range(4 * r + 1, 4), row.Items.Select(i => i.StageData?.StageNum ?? -1));
        }
    }

    [Fact]
    public void The_list_drags_from_stage_1_to_300_and_back_and_rests_inside()
    {
        using var s = new StageMap(0);
        Assert.Equal(s.Map.StartPos.Y, s.Panel.transform.localPosition.Y, 0.01f);
        var up = (StageMap.Screen(0, -450), StageMap.Screen(0, 450));

        // Content moves up as the finger does: towards the later stages.
        for (var i = 0; i < 40 && s.Map.FindStageToStageIndex(300) == null; i++)
        {
            s.Host.Drag(up.Item1, up.Item2, 8);
            AssertRowsShowTheirRecords(s);
        }
        s.Host.Drag(up.Item1, up.Item2, 8);
        s.Host.RunSeconds(3);
        var bottom = 16280f + WorldMapScene.ListBottomMargin - 640f - WorldMapScene.ListLift;
        Assert.Equal(bottom, s.Panel.transform.localPosition.Y, 0.01f);
        Assert.True(s.Panel.IsVisible(s.Button(300).GetComponent<UIWidget>()!));
        AssertRowsShowTheirRecords(s);
        // Far from the newest stage the marker has no button to stand on.
        Assert.False(s.Marker.activeInHierarchy);

        for (var i = 0; i < 40 && s.Map.FindStageToStageIndex(1) == null; i++)
        {
            s.Host.Drag(up.Item2, up.Item1, 8);
            AssertRowsShowTheirRecords(s);
        }
        s.Host.Drag(up.Item2, up.Item1, 8);
        s.Host.RunSeconds(3);
        // Pulled to its top the list shows the start island above the first row: the clip's top meets the list's.
        Assert.Equal(640f - WorldMapScene.ListLift - WorldMapScene.ListTop, s.Panel.transform.localPosition.Y, 0.01f);
        Assert.Same(s.Button(1).transform, s.Marker.transform.parent);
        Assert.True(s.Marker.activeInHierarchy);
        Assert.Empty(s.Host.Errors);
    }

    [Fact]
    public void While_the_input_gate_is_shut_the_list_does_not_move()
    {
        using var s = new StageMap(37);
        var at = s.Panel.transform.localPosition;
        var rows = s.Map.m_NewStageItemLiens.Select(r => r.Items[0].StageData?.StageNum).ToArray();

        s.Gm.m_isTouch = false;
        s.Host.Step();
        s.Host.Drag(StageMap.Screen(0, -300), StageMap.Screen(0, 300), 6);
        s.Host.RunSeconds(1);
        Assert.Equal(at, s.Panel.transform.localPosition);
        Assert.Equal(rows, s.Map.m_NewStageItemLiens.Select(r => r.Items[0].StageData?.StageNum));

        s.Gm.m_isTouch = true;
        s.Host.Step();
        s.Host.Drag(StageMap.Screen(0, -300), StageMap.Screen(0, 300), 6);
        s.Host.RunSeconds(1);
        Assert.True(s.Panel.transform.localPosition.Y > at.Y + 300, $"the list stayed at {s.Panel.transform.localPosition.Y}");
    }
}
