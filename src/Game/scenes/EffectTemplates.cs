/*
 * Builds the hidden template objects that the board's visual effects are copied from, and stores
 * each one in a field of the effect manager. Build is the entry point: it first turns the rows of
 * the table into particle bundles through BuildBundle, then calls one dedicated builder for each
 * effect that needs its own component and child layout. Bundles and the default effect get their
 * one-shot emitters from System, while the rainbow and ghost sparks share the looping emitter from
 * Trail. The objects go on the board layer, which is the layer the match camera draws. Nothing is
 * kept here between calls except the read-only table.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The board's effect templates, built from one table: each bundle's sheet of pictures, its systems and how they
/// burst. Bundles are pooled by the object pool; the default piece effect is made ahead by the effect manager.
/// </summary>
public static class EffectTemplates
{
    /// <summary>One bundle: its field on the effect manager, its sheet and how its systems emit.</summary>
    public sealed record Row(
        string Name,
        Action<EffectManager, GameObject> Set,
        string[] Sheet,
        int Bundle = 1,
        bool Random = false,
        int RandomCnt = 0,
        float Duration = 0.2f,
        float Life = 0.6f,
        int Count = 8,
        float Speed = 1.5f,
        float Size = 0.3f);

    /// <summary>
    /// Repeats one picture so that the sheet still has an entry per index although the entries look
    /// alike. Same("fx_wafer_crumb", 6) gives a picture count of 6, just as ByColour does, so code
    /// that steps through the sheet can treat both kinds alike.
    /// </summary>
    static string[] Same(string name, int n) => Enumerable.Repeat(name, n).ToArray();

    /// <summary>
    /// Makes the six names prefix01 to prefix06, so "fx_orb_" gives fx_orb_01 first and fx_orb_06
    /// last. List position 0 therefore holds number 1. The zero is a fixed character, so a range
    /// past 9 would give names such as 010.
    /// </summary>
    static string[] ByColour(string prefix) => Enumerable.Range(1, 6).Select(c => prefix + "0" + c).ToArray();

    // Bundles with more than one system take a run of Bundle pictures per index, one per system.
    public static readonly IReadOnlyList<Row> Rows = new Row[]
    {
        new("DefaultPiece", (m, g) => m.PF_DefaultPiece = g, ByColour("fx_piece_")),
        new("BombEffect", (m, g) => m.PF_BombEffect = g, new[] { "fx_bomb_blast", "fx_flash" }, Bundle: 2, Count: 3, Speed: 0.4f, Size: 1.2f),
        new("BombBigEffect", (m, g) => m.PF_BombBigEffect = g, new[] { "fx_bomb_blast", "fx_flash" }, Bundle: 2, Life: 0.8f,
            Count: 4, Speed: 0.6f, Size: 2.4f),
        new("SpiralEffect", (m, g) => m.PF_SpiralEffect = g, new[] { "fx_spiral_swirl" }),
        new("DonutEffect", (m, g) => m.PF_DonutEffect = g, new[] { "fx_donut_crumb" }),
        new("TimeBombEffect", (m, g) => m.PF_TimeBombEffect = g, ByColour("fx_piece_")),
        new("CashItemEffect", (m, g) => m.PF_CashItemEffect = g, new[] { "fx_star", "fx_flash" }, Bundle: 2, Size: 0.6f),
        new("SmokeEffect", (m, g) => m.PF_SmokeEffect = g, new[] { "fx_smoke" }, Life: 0.8f, Count: 6, Speed: 0.8f, Size: 0.8f),
        new("ButterflyEffect", (m, g) => m.PF_ButterflyEffect = g, new[] { "fx_sparkle" }, Duration: 1f, Life: 0.4f, Count: 12,
            Speed: 0.3f, Size: 0.25f),
        new("WaferEffect", (m, g) => m.PF_WaferEffect = g, Same("fx_wafer_crumb", 6)),
        new("BreadEffect", (m, g) => m.PF_BreadEffect = g, Same("fx_bread_crumb", 6)),
        new("LollyCageEffect", (m, g) => m.PF_LollyCageEffect = g, Same("fx_lolly_shard", 6)),
        new("IceCageEffect", (m, g) => m.PF_IceCageEffect = g, Same("fx_ice_shard", 6)),
        new("IceCreamEffect", (m, g) => m.PF_IceCreamEffect = g, Same("fx_cream_splat", 6)),
        new("CakeEffect", (m, g) => m.PF_CakeEffect = g, Same("fx_cake_crumb", 6)),
        new("JamEffect", (m, g) => m.PF_JamEffect = g, new[] { "fx_jam_drop" }, Count: 5),
        new("CrackerEffect", (m, g) => m.PF_CrackerEffect = g, ByColour("fx_cracker_")),
        new("BottleEffect", (m, g) => m.PF_BottleEffect = g, Same("fx_bottle_shard", 4)),
        new("BottleShine", (m, g) => m.PF_BottleShine = g, new[] { "fx_glow" }, Count: 1, Speed: 0f, Size: 0.8f),
        new("MagicColorEffect", (m, g) => m.PF_MagicColorEffect = g, new[] { "fx_sparkle" }),
        new("S_TreeEffect", (m, g) => m.PF_S_TreeEffect = g, new[] { "fx_leaf" }),
        new("JewelTreeEffect", (m, g) => m.PF_JewelTreeEffect = g, new[] { "fx_jewel_glint" }),
        new("BigShotEffect", (m, g) => m.PF_BigShotEffect = g, new[] { "fx_flash" }, Count: 2, Speed: 0f, Size: 1.6f),
        new("ItemChangeEffect", (m, g) => m.PF_ItemChangeEffect = g, new[] { "fx_ring" }, Count: 1, Speed: 0f, Size: 1f),
        new("BonusItemChangeEffect", (m, g) => m.PF_BonusItemChangeEffect = g, new[] { "fx_bonus_star" }, Count: 5),
        new("BigBrustEffect", (m, g) => m.PF_BigBrustEffect = g, new[] { "fx_bomb_blast" }, Life: 0.8f, Count: 3, Speed: 0.5f, Size: 2f),
        new("RainbowBigBrustEffect", (m, g) => m.PF_RainbowBigBrustEffect = g, new[] { "fx_glow", "fx_star" }, Bundle: 2, Life: 1f,
            Count: 10, Speed: 2.5f, Size: 1f),
        new("RainbowBurstEffect", (m, g) => m.PF_RainbowBurstEffect = g, new[] { "fx_star" }),
    };

    /// <summary>Builds every template hidden under <paramref name="parent"/> and sets it on the effect manager.</summary>
    public static void Build(Transform parent, EffectManager mgr)
    {
        // The row's Set lambda is what ties a bundle to its field, so a new bundle needs a field
        // on the manager and a row, but no change here.
        foreach (var row in Rows) row.Set(mgr, BuildBundle(parent, row));
        mgr.PF_DefaultEffect = BuildDefault(parent);
        mgr.PF_TwinLineEffect = BuildTwinLine(parent);
        mgr.PF_LineEffect = BuildLineFlash(parent);
        mgr.PF_RainbowConvertEffect = BuildRainbowSpark(parent);
        mgr.PF_GhostEffect = BuildGhostSpark(parent);
        mgr.PF_SignEffect = BuildSign(parent);
    }

    /// <summary>
    /// The layer is set explicitly because the match camera's mask holds the board layer alone; an
    /// object on another layer would not be drawn by it.
    /// </summary>
    static GameObject Child(Transform parent, string name, bool active = true) =>
        new(name, parent, active) { layer = Layers.Board };

    /// <summary>
    /// The sprite may be null: beam cores, their copies and the shots are built without a picture,
    /// and the pictures they can take are listed on the TwinLineEffect component.
    /// </summary>
    static SpriteRenderer Renderer(Transform parent, string name, Sprite? sprite, bool active = true)
    {
        var sr = Child(parent, name, active).AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        return sr;
    }

    /// <summary>
    /// Positive angles turn counter-clockwise, with x to the right and y up. Turn(-90) points local
    /// y to the right along a row, Turn(45) points it up and left, and Turn(-45) up and right.
    /// </summary>
    static Quaternion Turn(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);

    /// <summary>
    /// The line beam: four cores, each turned so that its local y runs along its line (row, column, the two
    /// diagonals), with its two copies as first and second child; four shots, each trailing sparks.
    /// </summary>
    static GameObject BuildTwinLine(Transform parent)
    {
        var go = Child(parent, "FX_TwinLineEffect");
        var fx = go.AddComponent<TwinLineEffect>();
        // Both lists keep the order of ByColour, so the same index picks the beam and the shot of
        // one number; index 0 is number 01.
        fx.m_ListLineSpr = ByColour("fx_beam_").Select(Sprites.Get).ToList();
        fx.m_ListLineShotSpr = ByColour("fx_shot_").Select(Sprites.Get).ToList();
        fx.InitializedColor = Color.white;
        var t = go.transform;
        (fx.LineX, fx.LineX_Alpha, fx.LineX_Beta) = BeamCore(t, "LineX", -90f);
        (fx.LineY, fx.LineY_Alpha, fx.LineY_Beta) = BeamCore(t, "LineY", 0f);
        (fx.LineCL, fx.LineCL_Alpha, fx.LineCL_Beta) = BeamCore(t, "LineCL", 45f);
        (fx.LineCR, fx.LineCR_Alpha, fx.LineCR_Beta) = BeamCore(t, "LineCR", -45f);
        (fx.LineShot1, fx.LineFollow1) = LineShot(t, "LineShot1");
        (fx.LineShot2, fx.LineFollow2) = LineShot(t, "LineShot2");
        (fx.LineShot3, fx.LineFollow3) = LineShot(t, "LineShot3");
        (fx.LineShot4, fx.LineFollow4) = LineShot(t, "LineShot4");
        return go;
    }

    // The beam pictures lie along their width; turned a quarter, the width runs along the core's local y.
    static (SpriteRenderer, SpriteRenderer, SpriteRenderer) BeamCore(Transform parent, string name, float degrees)
    {
        // Only the core is inactive. Its two copies are active themselves, so switching the core
        // on or off shows or hides all three together.
        var core = Renderer(parent, name, null, active: false);
        core.quarterTurn = true;
        core.transform.localRotation = Turn(degrees);
        // The copies hang under the core and inherit its rotation, so they get no angle of their
        // own; turning them as well would swing them off the line. Alpha must be made before beta
        // to keep the child order.
        var alpha = Renderer(core.transform, name + "_Alpha", null);
        var beta = Renderer(core.transform, name + "_Beta", null);
        // The quarter turn belongs to each renderer and is not inherited like the transform's
        // rotation, so the copies need it set too.
        alpha.quarterTurn = beta.quarterTurn = true;
        return (core, alpha, beta);
    }

    // Shot pictures point along their width, so a quarter turn points them along local y: 0° flies up.
    static (SpriteRenderer, ParticleSystem) LineShot(Transform parent, string name)
    {
        var shot = Renderer(parent, name, null, active: false);
        shot.quarterTurn = true;
        // The trail is a child of the shot, so its emitter travels along and is hidden while the
        // shot is inactive.
        var trail = Child(shot.transform, name + "_Follow").AddComponent<ParticleSystem>();
        trail.playOnAwake = true;
        trail.loop = true;
        trail.duration = 1f;
        trail.emissionRate = 40f;
        trail.startLifetime = new ParticleRange(0.2f, 0.3f);
        trail.startSpeed = new ParticleRange(0.05f, 0.2f);
        trail.startSize = new ParticleRange(0.12f, 0.2f);
        trail.shape = ParticleShape.Circle;
        trail.radius = 0.04f;
        // At 40 sparks a second living at most 0.3 s, about 12 are alive at once, so the cap of 24
        // leaves room. Raising the rate or the lifetime needs this checked again.
        trail.maxParticles = 24;
        trail.endSizeScale = 0.3f;
        // In world space the sparks stay where they were emitted while the shot flies on, which is
        // what draws the tail. In local space they would move along with the shot.
        trail.simulationSpace = ParticleSimulationSpace.World;
        trail.sprite = Sprites.Get("fx_glow");
        trail.startColor = new Color(1f, 1f, 1f, 0.85f);
        return (shot, trail);
    }

    /// <summary>The bomb combinations' flash: a glow crossed by two white bars, which the cross form turns by 45°.</summary>
    static GameObject BuildLineFlash(Transform parent)
    {
        var go = Child(parent, "FX_LineEffect");
        var fx = go.AddComponent<LineEffect>();
        // The glow and both bars sit under this one inactive holder, so activating LineBig_Sprite
        // shows the whole flash, and turning it turns the cross as one.
        var flash = Child(go.transform, "LineBig_Sprite", active: false);
        var glow = Renderer(flash.transform, "glow", Sprites.Get("fx_flash"));
        glow.transform.localScale = new Vector3(2.5f);
        var bar = Sprites.Get("fx_beam_white");
        var across = Renderer(flash.transform, "bar_row", bar);
        across.transform.localScale = new Vector3(6f, 2.5f, 1f);
        var down = Renderer(flash.transform, "bar_column", bar);
        down.transform.localScale = new Vector3(6f, 2.5f, 1f);
        // Both bars have the same scale, 6 along the picture and 2.5 across. The turn is applied
        // after the scale, so this bar's long side runs vertically; swapping the scale numbers as
        // well would undo that.
        down.transform.localRotation = Turn(90f);
        fx.LineBig_Sprite = flash;
        return go;
    }

    /// <summary>The rainbow spark: a trail of orbs in the picture of the colour it carries.</summary>
    static GameObject BuildRainbowSpark(Transform parent)
    {
        var go = Child(parent, "FX_RainbowConvertEffect");
        var fx = go.AddComponent<RainbowConvertEffect>();
        fx.m_ListSheet = ByColour("fx_orb_").Select(Sprites.Get).ToList();
        // Reads the first picture of the sheet, so the list must be filled before this line. The
        // system starts out with orb 01, and the component holds all six.
        var ps = Trail(go.transform, "WorldModule", fx.m_ListSheet[0], 0.3f, 0.32f);
        // Trail does not set playOnAwake, so each caller decides it.
        ps.playOnAwake = false;
        fx.WorldModule = ps;
        return go;
    }

    static GameObject BuildGhostSpark(Transform parent)
    {
        var go = Child(parent, "FX_GhostEffect");
        go.AddComponent<GhostEffect>();
        // Unlike the rainbow spark, no field receives this system; it is reachable as the child of
        // the effect object.
        Trail(go.transform, "wisp", Sprites.Get("fx_ghost_wisp"), 0.4f, 0.45f).playOnAwake = false;
        return go;
    }

    /// <summary>
    /// Makes a looping emitter for something that moves: it emits steadily and leaves its particles
    /// behind in world space. Life and size are upper limits, with the lower end at 70 percent, so
    /// a life of 0.3 gives 0.21 to 0.3 s.
    /// </summary>
    static ParticleSystem Trail(Transform parent, string name, Sprite sprite, float life, float size)
    {
        var ps = Child(parent, name).AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.duration = 1f;
        ps.emissionRate = 50f;
        // Two particles at time zero make the trail visible at once, without waiting for the
        // steady rate to produce its first.
        ps.bursts.Add(new ParticleBurst(0f, 2));
        ps.startLifetime = new ParticleRange(life * 0.7f, life);
        ps.startSpeed = new ParticleRange(0.05f, 0.3f);
        ps.startSize = new ParticleRange(size * 0.7f, size);
        ps.shape = ParticleShape.Circle;
        ps.radius = 0.05f;
        // The ghost spark is the fuller of the two: 50 a second for up to 0.4 s is about 20 alive,
        // plus the 2 of the burst, which stays under 40.
        ps.maxParticles = 40;
        ps.endSizeScale = 0.4f;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.sprite = sprite;
        return ps;
    }

    /// <summary>The warning blink: drawn additively, so its black is invisible and its white brightens the piece.</summary>
    static GameObject BuildSign(Transform parent)
    {
        var go = Child(parent, "FX_SignEffect");
        var fx = go.AddComponent<SignEffect>();
        // The renderer sits on the root itself, beside the SignEffect, so there is no child to
        // look up.
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprites.Get("fx_sign");
        sr.blend = BlendKind.Additive;
        // Colour and blend belong together: with ordinary blending this black start would show as
        // a dark shape over the piece.
        sr.color = Color.black;
        fx.m_Sr = sr;
        return go;
    }

    /// <summary>
    /// Turns one row into an object whose ParticleManager holds the whole sheet and one system per
    /// picture in a run. The manager receives the counts as plain numbers, so they must agree with
    /// the lists filled here.
    /// </summary>
    static GameObject BuildBundle(Transform parent, Row row)
    {
        var go = new GameObject("FX_" + row.Name, parent) { layer = Layers.Board };
        var pm = go.AddComponent<ParticleManager>();
        // The pictures go in first because the loop below reads them back from this list.
        foreach (var n in row.Sheet) pm.m_ListImage.Add(Sprites.Get(n));
        // Counts pictures and not indexes: a row with two pictures and Bundle 2 has a total of 2
        // but a single run.
        pm.m_ImageTotalCnt = row.Sheet.Length;
        pm.m_ImageBundleCnt = row.Bundle;
        pm.m_ImageRandom = row.Random;
        pm.m_ImageRandomCnt = row.RandomCnt;
        // System i starts with picture i of the first run. The Min reuses the last picture when
        // Bundle exceeds the sheet, and it needs at least one picture: an empty sheet would give
        // index -1 and throw.
        for (var i = 0; i < row.Bundle; i++)
            pm.m_ListParticle.Add(System(go.transform, row.Name + "_" + i, pm.m_ListImage[Math.Min(i, pm.m_ListImage.Count - 1)],
                row.Duration, row.Life, row.Count, row.Speed, row.Size));
        return go;
    }

    /// <summary>
    /// Puts eight independent systems under one ItemEffect, each reached through its own field and
    /// none playing by itself. Those with count 1 and speed 0 show a single still picture that
    /// fades out its life in place; Switching_Shine, Piece and Powder scatter several.
    /// </summary>
    static GameObject BuildDefault(Transform parent)
    {
        var go = new GameObject("FX_DefaultEffect", parent) { layer = Layers.Board };
        var fx = go.AddComponent<ItemEffect>();
        var t = go.transform;
        fx.touch = System(t, "touch", Sprites.Get("fx_glow"), 0.2f, 0.5f, 1, 0f, 0.9f);
        fx.Switching_Circle = System(t, "Switching_Circle", Sprites.Get("fx_ring"), 0.2f, 0.5f, 1, 0f, 0.9f);
        fx.Switching_Shine = System(t, "Switching_Shine", Sprites.Get("fx_sparkle"), 0.2f, 0.6f, 6, 0.8f, 0.25f);
        fx.brustRing = System(t, "brustRing", Sprites.Get("fx_ring"), 0.2f, 0.5f, 1, 0f, 1.2f);
        fx.Piece = System(t, "Piece", Sprites.Get("fx_star"), 0.2f, 0.6f, 6, 1.5f, 0.25f);
        fx.Powder = System(t, "Powder", Sprites.Get("fx_powder"), 0.2f, 0.7f, 8, 1f, 0.3f);
        fx.Symbol = System(t, "Symbol", Sprites.Get("fx_star"), 0.2f, 0.6f, 1, 0f, 0.6f);
        fx.Flash = System(t, "Flash", Sprites.Get("fx_flash"), 0.1f, 0.3f, 1, 0f, 1f);
        return go;
    }

    /// <summary>
    /// Makes a one-shot emitter that waits to be played. Life, speed and size are upper limits:
    /// particles vary between 80 percent and the full value for life and size, and from 60 percent
    /// for speed, so a life of 0.6 gives 0.48 to 0.6 s.
    /// </summary>
    static ParticleSystem System(Transform parent, string name, Sprite sprite, float duration, float life, int count, float speed, float size)
    {
        var go = new GameObject(name, parent) { layer = Layers.Board };
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = duration;
        ps.startLifetime = new ParticleRange(life * 0.8f, life);
        ps.startSpeed = new ParticleRange(speed * 0.6f, speed);
        ps.startSize = new ParticleRange(size * 0.8f, size);
        // Several particles over a second or more are spread evenly; everything else leaves at
        // once. The butterfly row, 12 over 1 s, emits 12 a second, while the usual 8 over 0.2 s
        // gets rate 0 and a burst. A single particle bursts however long the duration is.
        ps.emissionRate = count > 1 && duration >= 1f ? count / duration : 0f;
        // Testing the rate just set keeps the two ways exclusive, so a system never emits its
        // count twice.
        if (ps.emissionRate <= 0f) ps.bursts.Add(new ParticleBurst(0f, count));
        ps.shape = ParticleShape.Circle;
        ps.radius = 0.1f;
        // Leaves room for twice the count, so a second play can overlap the first: 8 gives 16. The
        // floor of 4 gives single-particle systems the same slack.
        ps.maxParticles = Math.Max(4, count * 2);
        ps.endSizeScale = 0.6f;
        // Particles already out stay in place if the effect object is moved or reused elsewhere.
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.sprite = sprite;
        return ps;
    }
}
