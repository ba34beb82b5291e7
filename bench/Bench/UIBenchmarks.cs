/*
 * Measures the cost of one engine step over a fixed, busy UI scene. SetUp builds the scene once in
 * a headless host, and both benchmarks then step that same live scene through the static
 * EngineRuntime, differing only in the render flag. Nothing is reset between calls, so the
 * tweeners carry on from wherever the last step left them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// A busy screen: 300 widgets (labels, sliced sprites, buttons) in six panels with 100 running tweeners.
/// HeadlessUpdate is the frame without drawing; WithDrawCollection adds gathering the UI's draw commands
/// into the recording backend, which is the engine's share of the draw cost.
/// </summary>
[MemoryDiagnoser]
public class UIBenchmarks
{
    HeadlessHost? m_Host;

    [GlobalSetup]
    public void SetUp()
    {
        m_Host = new HeadlessHost(seed: 7, width: 720, height: 1280);
        var page = new Texture("bench-ui", 512, 512);
        var atlas = new SpriteAtlas("BenchUI", new[] { page });
        atlas.Add(new Sprite("panel", page, new Rect(0, 0, 96, 96), new Vector2(0.5f, 0.5f), new Vector4(24, 24, 24, 24), 100));
        Sprites.Add(atlas);
        var root = UIRoot.Create("UI Root", Layers.ScreenUI);
        var widgets = new List<UIWidget>();
        for (int p = 0; p < 6; p++)
        {
            var panelGo = new GameObject("panel" + p, root.transform) { layer = Layers.ScreenUI };
            var panel = panelGo.AddComponent<UIPanel>();
            panel.depth = p;
            // Odd panels clip softly, so half of the six take the clipping path.
            if (p % 2 == 1) { panel.clipping = UIPanel.Clipping.SoftClip; panel.baseClipRegion = new Vector4(0, 0, 600, 400); }
            for (int i = 0; i < 50; i++)
            {
                var go = new GameObject("w" + i, panelGo.transform) { layer = Layers.ScreenUI };
                // Five columns by ten rows around the panel's centre: i = 0 lands at (-240, -270)
                // and i = 49 at (240, 270).
                go.transform.localPosition = new Vector3(i % 5 * 120 - 240, i / 5 * 60 - 270, 0);
                UIWidget w;
                switch (i % 3)
                {
                    case 0:
                        var l = go.AddComponent<UILabel>();
                        l.text = "Score " + (i * 37);
                        l.fontSize = 28;
                        l.effectStyle = UILabel.Effect.Outline;
                        w = l;
                        break;
                    case 1:
                        var s = go.AddComponent<UISprite>();
                        s.spriteName = "panel";
                        s.type = UISprite.Type.Sliced;
                        w = s;
                        break;
                    default:
                        var b = go.AddComponent<UISprite>();
                        b.spriteName = "panel";
                        b.AddCollider();
                        go.AddComponent<UIButton>();
                        w = b;
                        break;
                }
                // Seven depths against three widget kinds mix the kinds within a depth: i = 0, 7
                // and 14 share depth 0 as label, sliced sprite and button.
                w.depth = i % 7;
                w.SetDimensions(110, 50);
                widgets.Add(w);
            }
        }
        for (int i = 0; i < 100; i++)
        {
            // Every third widget gets one tweener; the last index, 99 * 3 = 297, stays inside the
            // 300 built above.
            var go = widgets[i * 3].gameObject;
            // The var pattern matches whatever AddComponent returns, so it only names the
            // component for the right Set overload and the null arms are never taken.
            UITweener t = (i % 3) switch
            {
                0 => go.AddComponent<TweenPosition>() is var tp ? Set(tp, go.transform.localPosition) : null!,
                1 => go.AddComponent<TweenScale>() is var ts ? Set(ts) : null!,
                _ => go.AddComponent<TweenAlpha>() is var ta ? Set(ta) : null!,
            };
            // PingPong turns round at each end, so the tweeners keep running however many steps
            // are measured.
            t.style = UITweener.Style.PingPong;
            t.duration = 0.4f + i % 5 * 0.1f;
        }
        // Runs the first frames here, so their one-time work stays out of the measurements.
        m_Host.RunFrames(5);
    }

    static UITweener Set(TweenPosition t, Vector3 at) { t.from = at; t.to = at + new Vector3(0, 20, 0); return t; }
    static UITweener Set(TweenScale t) { t.from = Vector3.One; t.to = new Vector3(1.1f, 1.1f, 1); return t; }
    static UITweener Set(TweenAlpha t) { t.from = 1f; t.to = 0.4f; return t; }

    [GlobalCleanup]
    public void CleanUp() => m_Host?.Dispose();

    [Benchmark]
    public void HeadlessUpdate() => EngineRuntime.Step(Time.FrameStep, render: false);

    [Benchmark]
    public void WithDrawCollection() => EngineRuntime.Step(Time.FrameStep, render: true);
}
