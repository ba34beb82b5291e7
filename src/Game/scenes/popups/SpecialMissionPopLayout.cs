using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Builds the special mission entry (popup 26): the part's theme card, five level markers in a row, the best
/// truck or the last level's prize, and play.
/// </summary>
public static class SpecialMissionPopLayout
{
    const int Height = 860;
    const float MarkerY = -50f;
    const float MarkerGap = 100f;

    public static SpecialMissionPop Build(Transform root)
    {
        var p = PopupKit.Root<SpecialMissionPop>(root, "SpecialMissionPop", PopupClose.Parent);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.titletxt = PopupKit.Title(t, Height, "ribbon_red");
        PopupKit.CloseButton(t, new Vector3(PopupKit.FrameWidth / 2f - 40, Height / 2f - 40, 0), _ => p.ExitButtonClick());

        // The theme card: the part's map background, cut to a card.
        p.Missionbg = PopupKit.Sprite(t, "Missionbg", "Theme1", 500, 260, 3, new Vector3(0, 200, 0));
        p.subtitletxt = PopupKit.Label(t, "subtitletxt", "", 26, new Vector3(0, 38, 0), 5, 500);
        p.subtitletxt.SetDimensions(500, 60);
        p.subtitletxt.overflowMethod = UILabel.Overflow.ShrinkContent;

        var row = new GameObject("Levels", t) { layer = t.gameObject.layer };
        row.transform.localPosition = new Vector3(0, MarkerY, 0);
        for (var i = 0; i < SpecialMissionPop.LevelCount; i++)
        {
            var x = (i - 2) * MarkerGap;
            PopupKit.Sprite(row.transform, "Off" + i, "mission_level_off", 84, 84, 4, new Vector3(x, 0, 0));
            p.missionlevel.Add(PopupKit.Sprite(row.transform, "On" + i, "mission_level_on", 84, 84, 5, new Vector3(x, 0, 0)));
            PopupKit.Label(row.transform, "Number" + i, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 30, new Vector3(x, 0, 0), 6, 60);
        }

        var prize = new GameObject("Prize", t) { layer = t.gameObject.layer };
        prize.transform.localPosition = new Vector3(0, -195, 0);
        // Trucks draw at their native 300 x 220; the prize spot shows them smaller.
        prize.transform.localScale = new Vector3(0.62f, 0.62f, 1f);
        PopupKit.Sprite(prize.transform, "Frame", "ui_truck_frame", 340, 260, 4, Vector3.Zero);
        var icon = PopupKit.Sprite(prize.transform, "missiontruck", "0", 200, 147, 5, Vector3.Zero);
        p.missiontruck = icon.gameObject.AddComponent<CarPortTruck>();
        p.missiontruck.m_sprIcon = icon;
        p.lastmission = PopupKit.Sprite(prize.transform, "lastmission", "mission_last", 240, 240, 5, Vector3.Zero);

        var play = PopupKit.Button(t, "Play", "btn_green", "", new Vector3(0, -Height / 2f + 80, 0), _ => p.PlayButtonClick(), 280, 104);
        p.buttontxt = PopupKit.ButtonLabel(play, 40);
        return p;
    }
}
