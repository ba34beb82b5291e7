using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The look the reveal, the truck reward and the best truck share: a frame with a title ribbon, a glowing truck
/// with star bursts, a 2 x 2 stat panel, and an OK button that the popup shows after its effect.
/// </summary>
public static class TruckRevealLayout
{
    public const int Height = 800;
    public const float TruckY = 140f, InfoY = -95f, ButtonY = -317f, OkY = -280f;
    public const string GlowSpin = "Glow_Spin";

    static AnimatorController? s_Glow;

    static TruckRevealLayout() => EngineRuntime.OnReset(() => s_Glow = null);

    /// <summary>The parts a popup keeps references to.</summary>
    public sealed class Parts
    {
        public UILabel Title = null!;
        public UISprite Glow = null!;
        public CarPortTruck Truck = null!;
        public GameObject Info = null!;
        public List<ParticleSystem> Stars = new();
    }

    public static Parts Build(Transform popup, string ribbon)
    {
        var parts = new Parts();
        PopupKit.Frame(popup, PopupKit.FrameWidth, Height);
        parts.Title = PopupKit.Title(popup, Height, ribbon, 500);

        parts.Glow = PopupKit.Sprite(popup, "mybesttruck", "map_arrived", 440, 440, 3, new Vector3(0, TruckY, 0));
        parts.Glow.color = new Color(1f, 0.93f, 0.55f, 0.9f);
        parts.Glow.gameObject.AddComponent<Animator>().runtimeAnimatorController = s_Glow ??= BuildGlow();

        // The truck's clips move it about its own origin, so it sits in a holder at its place.
        var holder = new GameObject("TruckHolder", popup) { layer = popup.gameObject.layer };
        holder.transform.localPosition = new Vector3(0, TruckY, 0);
        var icon = PopupKit.Sprite(holder.transform, "MyTruck", "0", 300, 220, 6, Vector3.Zero);
        parts.Truck = icon.gameObject.AddComponent<CarPortTruck>();
        parts.Truck.m_sprIcon = icon;
        parts.Truck.ani = icon.gameObject.AddComponent<Animator>();
        parts.Truck.ani.runtimeAnimatorController = ResultAnimations.Truck();

        (float X, float Y)[] bursts = [(-170f, TruckY + 90f), (175f, TruckY + 70f), (0f, TruckY - 60f)];
        for (var i = 0; i < bursts.Length; i++)
            parts.Stars.Add(Stars(popup, "effectstar" + i, new Vector3(bursts[i].X, bursts[i].Y, 0)));

        var info = new GameObject("info", popup) { layer = popup.gameObject.layer };
        info.transform.localPosition = new Vector3(0, InfoY, 0);
        PopupKit.Sprite(info.transform, "Back", "ui_cell_bg", 520, 150, 3, Vector3.Zero).type = UISprite.Type.Sliced;
        var lines = info.AddComponent<truckinfotxt>();
        for (var i = 0; i < 4; i++)
        {
            var pos = new Vector3(i % 2 == 0 ? -125f : 125f, i < 2 ? 32f : -32f, 0);
            var label = PopupKit.Label(info.transform, "infotxt" + i, "", 30, pos, 5, 240);
            label.color = new Color(1f, 0.98f, 0.85f);
            lines.infotxt.Add(label);
        }
        parts.Info = info;
        return parts;
    }

    /// <summary>Builds the reveal (37) or the best truck (25): the shared look with its OK.</summary>
    public static T BuildShow<T>(Transform root, string name, string ribbon) where T : TruckShowPop, new()
    {
        var p = PopupKit.Root<T>(root, name, PopupClose.None);
        var t = p.transform;
        var parts = Build(t, ribbon);
        p.titletxt = parts.Title;
        p.mybesttruck = parts.Glow;
        p.MyTruck = parts.Truck;
        p.info = parts.Info;
        p.effectstar = parts.Stars;
        p.okbtn = Ok(t, new Vector3(0, OkY, 0), _ => p.Okclick(), out _).gameObject;
        return p;
    }

    /// <summary>The OK button, hidden until the popup's effect has run.</summary>
    public static UIButton Ok(Transform popup, Vector3 pos, Action<GameObject> click, out UILabel caption)
    {
        var ok = PopupKit.Button(popup, "okbtn", "btn_green", "", pos, click, 220, 100);
        caption = PopupKit.ButtonLabel(ok, 40, 10);
        ok.gameObject.SetActive(false);
        return ok;
    }

    /// <summary>
    /// Fills <paramref name="lines"/> with the stat lines of <paramref name="row"/> and writes line i into label i of
    /// <paramref name="info"/>'s stat layout; the labels compose again on a language change.
    /// </summary>
    public static void FillLines(GameObject? info, List<string> lines, FoodTruckinfo? row)
    {
        lines.Clear();
        if (row == null) return;
        lines.AddRange(TruckStats.Lines(row));
        var labels = info?.GetComponent<truckinfotxt>()?.infotxt;
        if (labels == null) return;
        for (var i = 0; i < labels.Count; i++)
        {
            var index = i;
            LocalText.Set(labels[i], () => { var now = TruckStats.Lines(row); return index < now.Count ? now[index] : ""; });
        }
    }

    /// <summary>Bursts every star effect once.</summary>
    public static void PlayStars(List<ParticleSystem> stars)
    {
        foreach (var p in stars)
        {
            if (p == null || !p) continue;
            p.gameObject.SetActive(true);
            p.Play();
        }
    }

    public static void StopStars(List<ParticleSystem> stars, bool hide)
    {
        foreach (var p in stars)
        {
            if (p == null || !p) continue;
            p.Stop(true);
            if (hide) p.gameObject.SetActive(false);
        }
    }

    static ParticleSystem Stars(Transform popup, string name, Vector3 pos)
    {
        var go = new GameObject(name, popup) { layer = popup.gameObject.layer };
        go.transform.localPosition = pos;
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.2f;
        ps.emissionRate = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 10));
        ps.startLifetime = new ParticleRange(0.5f, 0.8f);
        ps.startSpeed = new ParticleRange(120f, 260f);
        ps.startSize = new ParticleRange(22f, 40f);
        ps.startRotation = new ParticleRange(0f, 360f);
        ps.angularVelocity = new ParticleRange(-200f, 200f);
        ps.shape = ParticleShape.Circle;
        ps.radius = 10f;
        ps.drag = 1.5f;
        ps.maxParticles = 14;
        ps.endSizeScale = 0.3f;
        ps.startColor = new Color(1f, 0.95f, 0.55f, 1f);
        ps.endColor = new Color(1f, 0.75f, 0.3f, 0f);
        ps.depth = 8;
        ps.sprite = Sprites.Get("fx_star");
        return ps;
    }

    // The shine turns slowly behind the truck.
    static AnimatorController BuildGlow()
    {
        var spin = new AnimationClip(GlowSpin) { wrapMode = ClipWrapMode.Loop }
            .SetCurve("", AnimatedProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 12f, -360f))
            .SetCurve("", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(3f, 1.06f), new Keyframe(6f, 1f), new Keyframe(9f, 1.06f), new Keyframe(12f, 1f)))
            .SetCurve("", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(3f, 1.06f), new Keyframe(6f, 1f), new Keyframe(9f, 1.06f), new Keyframe(12f, 1f)));
        var c = new AnimatorController("Truck_Glow");
        c.defaultState = c.AddState("Spin", spin);
        return c;
    }
}
