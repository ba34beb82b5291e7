using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The boosters' cut-scene templates: a hammer that winds up and strikes the cell, a bomb that drops onto it and
/// flashes, a lightning bolt that crackles down onto it. Each has one legacy clip; the display pools the copies.
/// </summary>
public static class BoosterTemplates
{
    /// <summary>Where the hammer's head lands, seen from the cut scene's origin (the cell is up and left of it).</summary>
    public static readonly Vector3 HammerHead = new(-200f, 100f, 0f);
    public const float HammerStrike = 0.55f;
    public const float HammerLength = 0.95f;
    public const float BombLength = 0.4f;
    public const float ThunderLength = 0.4f;
    /// <summary>In front of every display part but the armed slot, which is lifted above the dimming.</summary>
    public const int Depth = 60;

    static AnimationClip? s_Hammer, s_Bomb, s_Thunder;

    static BoosterTemplates() => EngineRuntime.OnReset(() => { s_Hammer = null; s_Bomb = null; s_Thunder = null; });

    public static void Build(UI_ThreeMatch hud, Transform templates)
    {
        hud.PF_Cash_Hammer = Hammer(templates);
        hud.PF_Cash_Bomb = Bomb(templates);
        hud.PF_Cash_Thunder = Thunder(templates);
    }

    static GameObject Hammer(Transform templates)
    {
        var root = Root(templates, "PF_Cash_Hammer");
        // The swing turns about the grip; at the strike pose the head sits on the cell.
        var swing = LevelDisplay.Group(root.transform, "Swing", new Vector3(-65f, 31f, 0f));
        PopupKit.Sprite(swing, "Hammer", "cut_hammer", 280, 280, Depth + 2, new Vector3(-61f, 87f, 0f));
        var impact = LevelDisplay.Group(root.transform, "Impact", HammerHead);
        Tinted(impact, "Flash", "fx_flash", 220, Depth + 3, new Color(1f, 0.95f, 0.6f, 1f));
        Tinted(impact, "Ring", "fx_ring", 200, Depth + 4, new Color(1f, 1f, 1f, 1f));
        impact.gameObject.SetActive(false);
        return Animated(root, s_Hammer ??= HammerClip());
    }

    static GameObject Bomb(Transform templates)
    {
        var root = Root(templates, "PF_Cash_Bomb");
        var flash = LevelDisplay.Group(root.transform, "Flash", Vector3.Zero);
        Tinted(flash, "Light", "fx_flash", 260, Depth + 1, new Color(1f, 0.85f, 0.5f, 1f));
        flash.gameObject.SetActive(false);
        var bomb = LevelDisplay.Group(root.transform, "Bomb", Vector3.Zero);
        PopupKit.Sprite(bomb, "Body", "cut_bomb", 150, 150, Depth + 2, Vector3.Zero);
        var blink = Tinted(bomb, "Blink", "fx_glow", 150, Depth + 3, new Color(1f, 0.3f, 0.25f, 0.8f));
        blink.gameObject.SetActive(false);
        return Animated(root, s_Bomb ??= BombClip());
    }

    static GameObject Thunder(Transform templates)
    {
        var root = Root(templates, "PF_Cash_Thunder");
        Tinted(root.transform, "Glow", "fx_flash", 240, Depth + 1, new Color(0.6f, 0.85f, 1f, 1f));
        // Two strands from the sky take turns, so the bolt crackles.
        Strand(root.transform, "Strand1", new Vector3(-8f, 190f, 0f), 92f);
        Strand(root.transform, "Strand2", new Vector3(10f, 190f, 0f), 84f).SetActive(false);
        PopupKit.Sprite(root.transform, "Bolt", "cut_thunder", 170, 170, Depth + 4, Vector3.Zero);
        return Animated(root, s_Thunder ??= ThunderClip());
    }

    static GameObject Strand(Transform parent, string name, Vector3 pos, float angle)
    {
        var s = Tinted(parent, name, "fx_lightning", 380, Depth + 3, new Color(1f, 1f, 0.85f, 1f), 110);
        s.transform.localPosition = pos;
        s.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        return s.gameObject;
    }

    static GameObject Root(Transform templates, string name) =>
        new(name, templates) { layer = templates.gameObject.layer };

    static UISprite Tinted(Transform parent, string name, string sprite, int size, int depth, Color colour, int height = 0)
    {
        var s = PopupKit.Sprite(parent, name, sprite, size, height > 0 ? height : size, depth, Vector3.Zero);
        s.color = colour;
        return s;
    }

    static GameObject Animated(GameObject root, AnimationClip clip)
    {
        var anim = root.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(clip, clip.name);
        anim.clip = clip;
        return root;
    }

    static AnimationCurve Curve(params (float t, float v)[] keys) =>
        new(keys.Select(k => new Keyframe(k.t, k.v)).ToArray());

    // Pops in, winds back, swings down onto the cell at the strike, recoils, fades.
    static AnimationClip HammerClip() => new AnimationClip("Cash_Hammer")
        .SetCurve("", AnimatedProperty.ScaleX, Curve((0f, 0.2f), (0.12f, 1.1f), (0.2f, 1f), (0.78f, 1f), (HammerLength, 0.85f)))
        .SetCurve("", AnimatedProperty.ScaleY, Curve((0f, 0.2f), (0.12f, 1.1f), (0.2f, 1f), (0.78f, 1f), (HammerLength, 0.85f)))
        .SetCurve("Swing", AnimatedProperty.RotationZ, Curve((0f, 0f), (0.15f, -25f), (0.4f, -45f), (0.47f, -20f), (HammerStrike, 28f),
            (0.62f, 16f), (0.72f, 26f), (HammerLength, 24f)))
        .SetCurve("Swing/Hammer", AnimatedProperty.Alpha, Curve((0f, 1f), (0.78f, 1f), (HammerLength, 0f)))
        .SetCurve("Impact", AnimatedProperty.Active, Curve((0f, 0f), (HammerStrike - 0.01f, 0f), (HammerStrike, 1f), (0.8f, 1f), (0.81f, 0f)))
        .SetCurve("Impact", AnimatedProperty.ScaleX, Curve((HammerStrike, 0.4f), (0.66f, 1.3f), (0.8f, 1.6f)))
        .SetCurve("Impact", AnimatedProperty.ScaleY, Curve((HammerStrike, 0.4f), (0.66f, 1.3f), (0.8f, 1.6f)))
        .SetCurve("Impact/Flash", AnimatedProperty.Alpha, Curve((HammerStrike, 1f), (0.8f, 0f)))
        .SetCurve("Impact/Ring", AnimatedProperty.Alpha, Curve((HammerStrike, 0.9f), (0.8f, 0f)));

    // Falls from above, lands with a squash, wobbles and blinks red, then flashes as the blast comes.
    static AnimationClip BombClip() => new AnimationClip("Cash_Bomb")
        .SetCurve("Bomb", AnimatedProperty.PositionY, Curve((0f, 320f), (0.1f, 250f), (0.17f, 130f), (0.22f, 0f), (BombLength, 0f)))
        .SetCurve("Bomb", AnimatedProperty.ScaleX, Curve((0f, 0.8f), (0.22f, 1f), (0.25f, 1.25f), (0.29f, 0.95f), (0.32f, 1.05f), (BombLength, 1.15f)))
        .SetCurve("Bomb", AnimatedProperty.ScaleY, Curve((0f, 0.8f), (0.22f, 1f), (0.25f, 0.75f), (0.29f, 1.08f), (0.32f, 1f), (BombLength, 1.15f)))
        .SetCurve("Bomb", AnimatedProperty.RotationZ, Curve((0f, 0f), (0.25f, 0f), (0.28f, -10f), (0.31f, 10f), (0.34f, -8f), (BombLength, 0f)))
        .SetCurve("Bomb/Blink", AnimatedProperty.Active, Curve((0f, 0f), (0.24f, 0f), (0.245f, 1f), (0.28f, 1f), (0.285f, 0f), (0.3f, 0f), (0.305f, 1f), (BombLength, 1f)))
        .SetCurve("Flash", AnimatedProperty.Active, Curve((0f, 0f), (0.27f, 0f), (0.275f, 1f), (BombLength, 1f)))
        .SetCurve("Flash", AnimatedProperty.ScaleX, Curve((0.27f, 0.3f), (BombLength, 1.5f)))
        .SetCurve("Flash", AnimatedProperty.ScaleY, Curve((0.27f, 0.3f), (BombLength, 1.5f)))
        .SetCurve("Flash/Light", AnimatedProperty.Alpha, Curve((0.27f, 1f), (BombLength, 0.5f)));

    // Strikes down from the sky, the strands flicker in turn, the bolt jitters and the glow pulses.
    static AnimationClip ThunderClip() => new AnimationClip("Cash_Thunder")
        .SetCurve("Strand1", AnimatedProperty.Active, Steps(true))
        .SetCurve("Strand2", AnimatedProperty.Active, Steps(false))
        .SetCurve("Strand1", AnimatedProperty.ScaleY, Curve((0f, 0.6f), (0.06f, 1.2f), (0.18f, 0.8f), (0.3f, 1.2f), (ThunderLength, 1f)))
        .SetCurve("Strand2", AnimatedProperty.ScaleY, Curve((0f, 1.2f), (0.12f, 0.7f), (0.24f, 1.2f), (ThunderLength, 0.9f)))
        .SetCurve("Bolt", AnimatedProperty.ScaleX, Curve((0f, 0.3f), (0.08f, 1.2f), (0.14f, 1f), (0.3f, 1.1f), (ThunderLength, 1.3f)))
        .SetCurve("Bolt", AnimatedProperty.ScaleY, Curve((0f, 0.3f), (0.08f, 1.2f), (0.14f, 1f), (0.3f, 1.1f), (ThunderLength, 1.3f)))
        .SetCurve("Bolt", AnimatedProperty.RotationZ, Curve((0f, -6f), (0.05f, 6f), (0.1f, -4f), (0.15f, 5f), (0.2f, -3f), (0.25f, 4f), (ThunderLength, 0f)))
        .SetCurve("Glow", AnimatedProperty.ScaleX, Curve((0f, 0.5f), (ThunderLength, 1.5f)))
        .SetCurve("Glow", AnimatedProperty.ScaleY, Curve((0f, 0.5f), (ThunderLength, 1.5f)))
        .SetCurve("Glow", AnimatedProperty.Alpha, Curve((0f, 0.8f), (0.1f, 0.35f), (0.15f, 0.9f), (0.25f, 0.45f), (ThunderLength, 1f)));

    // On and off every few frames, the second strand out of step with the first.
    static AnimationCurve Steps(bool first)
    {
        var keys = new List<(float, float)>();
        var on = first;
        for (var t = 0f; t < ThunderLength - 1e-4f; t += 0.05f)
        {
            keys.Add((t, on ? 1f : 0f));
            keys.Add((t + 0.045f, on ? 1f : 0f));
            on = !on;
        }
        return Curve(keys.ToArray());
    }
}
