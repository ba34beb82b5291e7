using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the pause popup: the sound and music switches over resume, restart and quit.</summary>
public static class PausePopLayout
{
    public const int SoundText = 330;
    public const int MusicText = 331;

    const int Height = 680;
    // Raised so the medium rectangle at the bottom of the screen leaves the buttons free.
    const float Lift = 50f;

    public static PausePop Build(Transform root)
    {
        var p = PopupKit.Root<PausePop>(root, "PausePop", PopupClose.Parent);
        // The clips key the root's own position, so the lift sits on a child.
        var body = new GameObject("Body", p.transform) { layer = p.gameObject.layer };
        body.transform.localPosition = new Vector3(0, Lift, 0);
        var t = body.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.title = PopupKit.Title(t, Height);
        PopupKit.CloseButton(t, new Vector3(PopupKit.FrameWidth / 2f - 40, Height / 2f - 40, 0), _ => p.resumeClick());

        (p.effect_on, p.effect_off) = Switch(t, "EffectSwitch", "icon_sound_on", SoundText, -120, _ => p.EffectSoundSetting());
        (p.bgsound_on, p.bgsound_off) = Switch(t, "MusicSwitch", "icon_music_on", MusicText, 120, _ => p.BGSoundSetting());

        p.resume = PopupKit.ButtonLabel(PopupKit.Button(t, "Resume", "btn_green", "", new Vector3(0, -20, 0), _ => p.resumeClick(), 380, 94), 40);
        p.gameinfo = PopupKit.ButtonLabel(PopupKit.Button(t, "Restart", "btn_blue", "", new Vector3(0, -125, 0), _ => p.moveToGameinfo(), 380, 94), 40);
        p.quit = PopupKit.ButtonLabel(PopupKit.Button(t, "Quit", "btn_red", "", new Vector3(0, -230, 0), _ => p.QuitClick(), 380, 94), 40);
        return p;
    }

    // A round switch: the icon is the button, the off mark lies over it while that sound is off.
    static (UISprite on, UISprite off) Switch(Transform parent, string name, string icon, int caption, float x, Action<GameObject> click)
    {
        var b = PopupKit.Button(parent, name, icon, "", new Vector3(x, 140, 0), click, 130, 130, 5);
        var on = b.GetComponent<UISprite>()!;
        on.type = UISprite.Type.Simple;
        var off = PopupKit.Sprite(b.transform, "Off", "ui_off_mark", 130, 130, 7, Vector3.Zero);
        off.gameObject.SetActive(false);
        PopupKit.Caption(parent, name + "Caption", caption, 30, new Vector3(x, 54, 0), 5, 200);
        return (on, off);
    }
}
