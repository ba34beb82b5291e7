using System.Numerics;
using Engine;

namespace Game.Tests.Map.Stages;

/// <summary>What a tap on a stage button or a theme gate starts, and when it starts nothing.</summary>
[Collection("game")]
public class StageTapTests
{
    public enum Case { Open, Closed, GateShut, NoFile }

    // Fifteen cleared: 1-16 open, 17 closed; stage 13 ships no file.
    [Theory]
    [InlineData(Case.Open, 5)]
    [InlineData(Case.Closed, 17)]
    [InlineData(Case.GateShut, 5)]
    [InlineData(Case.NoFile, 13)]
    public void A_tap_starts_an_open_playable_stage_and_nothing_else(Case tap, int stage)
    {
        using var s = new StageMap(15);
        if (tap == Case.GateShut) s.Gm.m_isTouch = false;
        var button = s.Button(stage);
        Assert.Equal(tap == Case.Closed, StageMap.Shown(button.m_Cover));

        s.Host.Tap(button.gameObject);
        s.Host.RunFrames(2);

        var started = tap == Case.Open;
        Assert.Equal(started ? GAMESTATE.ThreeMatch : GAMESTATE.WorldMap, s.Gm.GetGameState());
        Assert.Equal(started ? stage : 0, s.Gm.RequestedStage);
        Assert.Equal(started ? 1 : 0, s.FramesOf("play_click").Length);
        if (started) Assert.Equal(stage - 1, s.Map.nowplaystage);
        // A level opens with its goal banner; a stage still to come with the notice.
        var popups = tap switch { Case.Open => new[] { Popup_Manager.MissionPopup }, Case.NoFile => new[] { Popup_Manager.NoticePopup }, _ => Array.Empty<int>() };
        Assert.Equal(popups, s.Popups.popup_stack);
        if (tap == Case.NoFile)
        {
            s.Host.RunFrames(15);
            var notice = s.Popups.Pop<NoticePop>(Popup_Manager.NoticePopup)!;
            Assert.Equal(LocalText.Get(StageItemManager.ComingSoonTextId, ""), notice.notice_txt!.text);
            Assert.Contains("13", Assert.Single(s.Host.Errors));
        }
        else Assert.Empty(s.Host.Errors);
    }

    // A point on the arch above its stage's button, which covers the arch's middle.
    static readonly Vector3 ArchTop = new(0, 90, 0);

    [Theory]
    [InlineData(19, true, true)] // stage 20 is the newest: its gate opens the gateway popup
    [InlineData(20, true, false)] // already passed
    [InlineData(15, true, false)] // not reached yet
    [InlineData(19, false, false)] // the gate shut
    public void A_theme_gate_opens_the_gateway_popup_only_on_the_newest_stage(int cleared, bool gateOpen, bool opens)
    {
        using var s = new StageMap(cleared);
        var gate = s.Button(20).m_Gate!;
        Assert.True(gate.gameObject.activeInHierarchy);
        Assert.False(StageMap.Shown(s.Button(19).m_Gate?.gameObject));
        s.Gm.m_isTouch = gateOpen;

        s.TapAt(gate.gameObject, ArchTop);
        s.Host.RunFrames(2);

        Assert.Equal(opens ? new[] { Popup_Manager.GateWayPopup } : Array.Empty<int>(), s.Popups.popup_stack);
        Assert.Equal(GAMESTATE.WorldMap, s.Gm.GetGameState());
        Assert.Equal(0, s.Gm.RequestedStage);
    }
}
