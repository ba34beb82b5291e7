using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The render phase: for each camera in depth order, gathers the commands of live sources on the layers it
/// sees, sorts them and hands them to the backend. Does nothing when no backend is attached.
/// </summary>
public static class RenderPipeline
{
    static readonly Action s_Tick = Render;
    static readonly List<DrawCommand> s_Commands = new(4096);
    static readonly Comparison<DrawCommand> s_Compare = SortKeys.Compare;

    /// <summary>Commands drawn in the last frame, per camera; the recording backend keeps its own copy.</summary>
    public static int LastCommandCount { get; private set; }

    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "the render phase must exist before any host steps a frame")]
    internal static void Init()
    {
        EngineRuntime.OnReset(ResetStatics);
        Install();
        HeadlessHost.Created += h => h.AttachRecorder();
    }

    /// <summary>Puts the render system and the sprite and font loaders in place; safe to call again.</summary>
    public static void Install()
    {
        EngineRuntime.RemoveSystem(s_Tick);
        EngineRuntime.AddSystem(FramePhase.Render, s_Tick);
        Resources.RegisterLoader(Sprites.LoadByPath);
        Resources.RegisterLoader(Font.LoadByPath);
    }

    static void ResetStatics()
    {
        Graphics.Backend = null;
        Sprites.Reset();
        Font.ResetRegistry();
        TrueTypeInfo.ResetChecked();
        Install();
    }

    /// <summary>Draws one frame through the attached backend.</summary>
    public static void Render()
    {
        var backend = Graphics.Backend;
        if (backend == null) return;
        var cameras = Camera.allCameras;
        var w = Screen.width;
        var h = Screen.height;
        var clear = cameras.Count > 0 ? cameras[0].backgroundColor : Color.black;
        backend.BeginFrame(w, h, clear);
        var total = 0;
        var sources = DrawSources.All;
        for (int ci = 0; ci < cameras.Count; ci++)
        {
            var cam = cameras[ci];
            s_Commands.Clear();
            for (int i = 0; i < sources.Count; i++)
            {
                var src = sources[i];
                var go = src.gameObject;
                if (!go.activeInHierarchy || !cam.Sees(go.layer)) continue;
                src.CollectDraws(cam, s_Commands);
            }
            s_Commands.Sort(s_Compare);
            var r = cam.rect;
            var viewport = new Rect(r.x * w, (1f - r.y - r.height) * h, r.width * w, r.height * h);
            backend.DrawCamera(cam.WorldToClip, viewport, s_Commands);
            total += s_Commands.Count;
        }
        backend.EndFrame();
        LastCommandCount = total;
    }
}
