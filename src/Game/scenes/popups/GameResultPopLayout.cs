/*
 * Builds the stage-clear screen and wires it to GameResultPop, which the buttons call and the
 * animation helpers point back to. Build first lays an invisible full-canvas tap area, then puts
 * the visible parts into one Content object, calling Star three times, then MyTruck, RewardTruck
 * and Video. The gold's flight path uses the same coordinates as the player's truck and the
 * counter, so those positions have to move together. The lit stars, the reward truck and the video
 * cover depend on the result and start hidden.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the GameResultPop popup object.</summary>
public static class GameResultPopLayout
{
    public const int FrameHeight = 980;
    /// <summary>Text ids of the video offer's caption and the reward truck's caption.</summary>
    public const int VideoCaptionText = 350;
    public const int NewTruckText = 351;
    public const int ReplayText = 41;
    public const int NextText = 23;

    const float StarY = 265f, StarGap = 220f, TruckY = -60f, CounterY = -215f, VideoY = -335f, ButtonY = -435f;
    // The trucks stand either side of the middle, where the result ad view shows.
    static readonly Vector3 MyTruckAt = new(-195f, TruckY, 0f);
    static readonly Vector3 RewardTruckAt = new(195f, TruckY, 0f);

    public static GameResultPop Build(Transform root)
    {
        var p = PopupKit.Root<GameResultPop>(root, "GameResultPop", PopupClose.Parent);

        // Taps anywhere but the buttons skip the presentation.
        var bg = UIButton.Create(p.transform, "ui_white", UIRoot.CanvasWidth, UIRoot.CanvasHeight, null, 0);
        bg.gameObject.name = "SkipArea";
        bg.GetComponent<UISprite>()!.color = new Color(1f, 1f, 1f, 0f);
        // Keeps the full size while pressed; a full-canvas button that shrank would leave its
        // edges uncovered for that moment.
        bg.pressedScale = 1f;
        bg.onClick = _ => p.BgClickEvent();

        // The skip area stays outside Content, so moving or scaling Content leaves it covering the
        // whole canvas.
        var content = new GameObject("Content", p.transform) { layer = p.gameObject.layer }.transform;
        p.m_content = content;

        PopupKit.Sprite(content, "Character", "result_character", 220, 240, 0, new Vector3(-215f, 540f, 0f));
        PopupKit.Frame(content, PopupKit.FrameWidth, FrameHeight, new Vector3(0f, -20f, 0f));
        PopupKit.Sprite(content, "ClearText", "txt_stage_clear", 500, 130, 8, new Vector3(0f, 470f, 0f));
        PopupKit.CloseButton(content, new Vector3(262f, 418f, 0f), _ => p.PlayExit());
        p.titletxt = PopupKit.Label(content, "Level", "", 40, new Vector3(0f, 385f, 0f), 6, 400);

        for (var i = 0; i < 3; i++) Star(p, content, i);

        p.myscore = PopupKit.Label(content, "Score", "", 38, new Vector3(0f, 100f, 0f), 6, 300);
        p.newscore = PopupKit.Sprite(content, "NewBest", "mark_new_best", 130, 58, 9, new Vector3(205f, 103f, 0f));
        Pulse(p.newscore.gameObject);

        MyTruck(p, content);
        RewardTruck(p, content);

        var counterIcon = PopupKit.Sprite(content, "GoldIcon", "icon_gold", 64, 64, 6, new Vector3(-70f, CounterY, 0f));
        // The counter's ScaleAni is kept in the popup; that of the new-best mark above is not, so
        // it has to be reached through its sprite.
        p.m_scaleani = Pulse(counterIcon.gameObject);
        p.rewardgold = PopupKit.Label(content, "RewardGold", "+0", 48, new Vector3(40f, CounterY, 0f), 6, 200);

        var fly = PopupKit.Sprite(content, "TruckGold", "icon_gold", 56, 56, 12, MyTruckAt);
        // The flight runs from (-195, -20), 40 above the truck's centre, to (-70, -215), the
        // centre of the counter icon. Both points are in Content's space, so the sprite has to
        // remain a direct child of Content.
        fly.gameObject.AddComponent<Animator>().runtimeAnimatorController =
            ResultAnimations.GoldFlight((MyTruckAt.X, MyTruckAt.Y + 40f), (-70f, CounterY));
        fly.gameObject.AddComponent<GoldPlueAni>().m_gameresultpop = p;
        p.truckgoldani = fly;

        Video(p, content);

        var replay = PopupKit.Button(content, "Replay", "btn_blue", "", new Vector3(-140f, ButtonY, 0f), _ => p.restartclick(), 240, 96, 6);
        PopupKit.ButtonLabel(replay, 40, ReplayText);
        p.restart = replay.GetComponent<UISprite>();
        var next = PopupKit.Button(content, "Next", "btn_green", "", new Vector3(140f, ButtonY, 0f), _ => p.nextlevelclick(), 240, 96, 6);
        p.nextlabel = PopupKit.ButtonLabel(next, 40, NextText);
        p.nextlevel = next.GetComponent<UISprite>();
        return p;
    }

    /// <summary>
    /// Stars 0 to 2 run from left to right: x comes to -220, 0 and 220, and the middle one is 30
    /// higher and 170 instead of 140 in size. The lit star lies over the unlit one and starts
    /// inactive, so activating it is enough to cover the unlit one.
    /// </summary>
    static void Star(GameResultPop p, Transform content, int i)
    {
        var x = (i - 1) * StarGap;
        var y = i == 1 ? StarY + 30f : StarY;
        var size = i == 1 ? 170 : 140;
        PopupKit.Sprite(content, "StarOff" + i, "star_big_off", size, size, 5, new Vector3(x, y, 0f));
        var on = PopupKit.Sprite(content, "Star" + i, "star_big_on", size, size, 7, new Vector3(x, y, 0f));
        // As a child of the lit star the glow appears only with it; alpha 0 keeps it unseen until
        // something raises the alpha.
        var glow = PopupKit.Sprite(on.transform, "Glow", "fx_glow", size, size, 6, Vector3.Zero);
        glow.color = new Color(1f, 0.9f, 0.4f, 0f);
        on.gameObject.AddComponent<Animator>().runtimeAnimatorController = ResultAnimations.Star();
        on.gameObject.AddComponent<ResultStarAni>().m_gameresultpop = p;
        on.gameObject.SetActive(false);
        // Added in loop order, so the index is the star number; the two gold collections below are
        // written by index and must already have three slots.
        p.m_resultstar.Add(on);

        var goldY = StarY - 110f;
        p.rewardgoldlist[i] = PopupKit.Sprite(content, "StarGoldIcon" + i, "icon_gold", 40, 40, 6, new Vector3(x - 34f, goldY, 0f));
        p.rewardgoldtxtlist[i] = PopupKit.Label(content, "StarGold" + i, "", 30, new Vector3(x + 20f, goldY, 0f), 6, 100);
    }

    /// <summary>
    /// The truck, its animator and its ability sit on the icon, while the name and the gold mark
    /// hang on the spot beside it. Animating the icon's transform therefore does not drag them
    /// along. The popup and the ability share one goldplus sprite.
    /// </summary>
    static void MyTruck(GameResultPop p, Transform content)
    {
        var spot = new GameObject("MyTruckSpot", content) { layer = content.gameObject.layer };
        spot.transform.localPosition = MyTruckAt;
        PopupKit.Sprite(spot.transform, "Frame", "ui_truck_frame", 175, 150, 4, Vector3.Zero);
        var icon = PopupKit.Sprite(spot.transform, "MyTruck", "0", 165, 121, 5, Vector3.Zero);
        var truck = icon.gameObject.AddComponent<CarPortTruck>();
        truck.m_sprIcon = icon;
        truck.nameLabel = PopupKit.Label(spot.transform, "Name", "", 24, new Vector3(0f, -88f, 0f), 6, 200);
        truck.ani = icon.gameObject.AddComponent<Animator>();
        truck.ani.runtimeAnimatorController = ResultAnimations.Truck();
        var ability = icon.gameObject.AddComponent<FoodTruckAbility>();
        ability.m_gameresultpop = p;
        var plus = PopupKit.Sprite(spot.transform, "GoldPlus", "icon_gold", 44, 44, 8, new Vector3(-30f, 82f, 0f));
        p.goldplustxt = PopupKit.Label(plus.transform, "Amount", "", 30, new Vector3(52f, 0f, 0f), 8, 100);
        ability.goldplus = plus;
        p.goldplus = plus;
        p.myfoodtruck = truck;
    }

    static void RewardTruck(GameResultPop p, Transform content)
    {
        var spot = new GameObject("RewardTruck", content) { layer = content.gameObject.layer };
        spot.transform.localPosition = RewardTruckAt;
        // Here the component sits on the spot itself, so hiding or showing the truck's object
        // takes icon, name and caption with it; in MyTruck it covers only the icon.
        var truck = spot.AddComponent<CarPortTruck>();
        truck.m_sprIcon = PopupKit.Sprite(spot.transform, "Icon", "0", 160, 117, 5, Vector3.Zero);
        truck.nameLabel = PopupKit.Label(spot.transform, "Name", "", 24, new Vector3(0f, -88f, 0f), 6, 200);
        PopupKit.Caption(spot.transform, "Caption", NewTruckText, 26, new Vector3(0f, 82f, 0f), 6, 200);
        spot.SetActive(false);
        p.rewardtruck = truck;
    }

    static void Video(GameResultPop p, Transform content)
    {
        var holder = new GameObject("Video", content) { layer = content.gameObject.layer };
        PopupKit.Caption(holder.transform, "Caption", VideoCaptionText, 26, new Vector3(0f, VideoY + 62f, 0f), 6, 480);
        var button = PopupKit.Button(content, "VideoButton", "btn_orange", "", new Vector3(0f, VideoY, 0f), _ => p.OnAdditionalCoinButtonClick(), 300, 90, 6);
        // False keeps the local position (0, -335) instead of the world position. The holder has
        // no offset of its own, so the button stays where it was, and it now disappears with the
        // holder when that is hidden.
        button.transform.SetParent(holder.transform, false);
        PopupKit.Sprite(button.transform, "Video", "icon_video", 64, 64, 8, new Vector3(-100f, 0f, 0f));
        PopupKit.Sprite(button.transform, "Gold", "icon_gold", 44, 44, 8, new Vector3(-40f, 0f, 0f));
        p.adRewardGold = PopupKit.Label(button.transform, "Amount", "+0", 36, new Vector3(50f, 0f, 0f), 8, 160);
        p.AdObj = holder;

        // Covers the button once the video was used (or there was nothing to multiply); it takes the taps.
        var cover = PopupKit.Sprite(holder.transform, "VideoCover", "btn_gray", 300, 90, 10, new Vector3(0f, VideoY, 0f));
        cover.type = UISprite.Type.Sliced;
        cover.color = new Color(1f, 1f, 1f, 0.75f);
        // Depth 10 puts the cover above the button at 6 and its pictures at 8, so its collider
        // gets the tap before the video button does.
        cover.AddCollider();
        cover.gameObject.SetActive(false);
        p.AdCoverObj = cover.gameObject;
    }

    static ScaleAni Pulse(GameObject go)
    {
        go.AddComponent<Animator>().runtimeAnimatorController = ResultAnimations.Pulse();
        return go.AddComponent<ScaleAni>();
    }
}
