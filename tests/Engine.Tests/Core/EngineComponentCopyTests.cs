/*
 * Copies a template object once per engine component kind and compares the copy with it, setting
 * by setting. Kinds finds the types by reflection; for each one the test builds a Scene, adds the
 * component to its root, lets VaryPlainSettings change simple values and then applies the row from
 * s_Design. After Instantiate, Counterparts pairs the objects of both trees, and AssertMatches
 * uses that map to tell a reference that must be redirected from one that must stay. Settings and
 * VaryPlainSettings share the same filter for properties.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Engine;
using Engine.UI;

namespace Engine.Tests.Core;

/// <summary>
/// Every engine component kind, set up as a designer would, copies with the same settings: each public
/// setting of a plain value gets a non-default value, the table below sets assets, texts, lists, handlers and
/// references, and the copy must read back the same, with references into the template pointing at the copy.
/// </summary>
[Collection("engine")]
public class EngineComponentCopyTests
{
    /// <summary>
    /// Sits on the inner object as a handler target, so a delegate bound to it must point at the
    /// copy's Probe after copying.
    /// </summary>
    sealed class Probe : MonoBehaviour
    {
        public int Hits;
        public void Hit() => Hits++;
        public void HitObject(GameObject go) => Hits++;
        public void Item(GameObject go, int wrap, int real) => Hits++;
    }

    sealed class Scene
    {
        /// <summary>
        /// Root is the template that gets copied, with Inner below it; Outside is a separate
        /// object, so references to it must survive the copy unchanged.
        /// </summary>
        public required GameObject Root, Inner, Outside;
        public required Probe Probe;
        public required Image InnerImage;
        public required ToggleGroup InnerGroup;
        public required UIScrollView OutsideScroll;
        public required Sprite Sprite;
        public required Texture Texture;
        public required AudioClip Clip;
        public required Font Font;
        public required AnimationClip AnimClip;
    }

    // What a designer sets beyond plain values, per kind.
    static readonly Dictionary<Type, Action<Component, Scene>> s_Design = new()
    {
        [typeof(Engine.Animation)] = (c, s) => { var a = (Engine.Animation)c; a.AddClip(s.AnimClip, "hop"); a.AddClip(new AnimationClip("spin"), "spin"); a["spin"]!.speed = 2; },
        [typeof(Animator)] = (c, _) => ((Animator)c).runtimeAnimatorController = new AnimatorController("piece"),
        [typeof(AudioSource)] = (c, s) => ((AudioSource)c).clip = s.Clip,
        [typeof(BoxCollider2D)] = (_, _) => { },
        [typeof(Camera)] = (_, _) => { },
        [typeof(CircleCollider2D)] = (_, _) => { },
        [typeof(ColliderRaycaster)] = (_, _) => { },
        [typeof(Button)] = (c, s) => ((Button)c).targetGraphic = s.InnerImage,
        [typeof(EventTrigger)] = (c, s) => ((EventTrigger)c).Add(EventTriggerType.PointerDown, _ => s.Probe.Hit()),
        [typeof(Image)] = (c, s) => ((Image)c).sprite = s.Sprite,
        [typeof(MeshRenderer)] = (c, s) => { var m = (MeshRenderer)c; m.mesh = Mesh.Quad(0, 0, 1, 1); m.texture = s.Texture; },
        [typeof(ParticleSystem)] = (c, s) =>
        {
            var p = (ParticleSystem)c;
            p.sprite = s.Sprite;
            p.texture = s.Texture;
            // Vary has no case for ParticleRange, so the row has to set it.
            p.startSize = new ParticleRange(0.2f, 0.4f);
            p.startColor2 = Color.red;
            p.bursts.Add(new ParticleBurst(0.5f, 12));
        },
        [typeof(Selectable)] = (c, s) => ((Selectable)c).targetGraphic = s.InnerImage,
        [typeof(SpringPanel)] = (c, s) => ((SpringPanel)c).onFinished = s.Probe.Hit,
        [typeof(SpriteRenderer)] = (c, s) => ((SpriteRenderer)c).sprite = s.Sprite,
        [typeof(Text)] = (c, s) => { var t = (Text)c; t.text = "<color=red>hi</color>"; t.font = s.Font; },
        [typeof(TextMesh)] = (c, s) => { var t = (TextMesh)c; t.text = "hi"; t.font = s.Font; },
        [typeof(TextRenderer)] = (c, s) => { var t = (TextRenderer)c; t.text = "hi"; t.font = s.Font; },
        [typeof(Toggle)] = (c, s) => { var t = (Toggle)c; t.graphic = s.InnerImage; t.group = s.InnerGroup; t.targetGraphic = s.InnerImage; },
        [typeof(ToggleGroup)] = (_, _) => { },
        [typeof(TweenAlpha)] = Tweener,
        [typeof(TweenColor)] = Tweener,
        [typeof(TweenPosition)] = Tweener,
        [typeof(TweenRotation)] = Tweener,
        [typeof(TweenScale)] = Tweener,
        [typeof(UIAnchor)] = (c, s) => ((UIAnchor)c).container = s.InnerImage,
        [typeof(UIButton)] = (c, s) =>
        {
            var b = (UIButton)c;
            b.tweenTarget = s.Inner;
            b.normalSprite = "box";
            b.pressedSprite = "bar";
            // A method group keeps the Probe as the delegate's target, which lets AssertMatches
            // check the rebinding; a lambda's target is its closure, so for those only the method
            // and the handler count are compared.
            b.onClick = s.Probe.HitObject;
        },
        [typeof(UIDragScrollView)] = (c, s) => ((UIDragScrollView)c).scrollView = s.OutsideScroll,
        [typeof(UIEventListener)] = (c, s) => { var l = (UIEventListener)c; l.onClick = s.Probe.HitObject; l.onPress = (go, down) => s.Probe.Hit(); },
        [typeof(UIGrid)] = (c, s) => ((UIGrid)c).onReposition = s.Probe.Hit,
        [typeof(UIInput)] = (c, s) =>
        {
            var i = (UIInput)c;
            // Created under Root before the copy is made, so both labels are copied along and have
            // counterparts.
            i.label = new GameObject("text", s.Root.transform).AddComponent<UILabel>();
            i.placeholder = new GameObject("hint", s.Root.transform).AddComponent<UILabel>();
            i.onSubmit = _ => s.Probe.Hit();
            i.onChange = _ => s.Probe.Hit();
        },
        [typeof(UILabel)] = (c, s) => { var l = (UILabel)c; l.text = "hi"; l.font = s.Font; },
        [typeof(UIMask)] = (_, _) => { },
        [typeof(UIPanel)] = (_, _) => { },
        [typeof(UIRaycaster)] = (_, _) => { },
        [typeof(UIRoot)] = (_, _) => { },
        [typeof(UIScrollView)] = (c, s) => ((UIScrollView)c).onDragFinished = s.Probe.Hit,
        [typeof(UISprite)] = (c, s) => ((UISprite)c).sprite = s.Sprite,
        [typeof(UISpriteAnimation)] = (c, _) => { var a = (UISpriteAnimation)c; a.frames.Add("frame0"); a.frames.Add("frame1"); a.namePrefix = "frame"; },
        [typeof(UIWidget)] = (_, _) => { },
        [typeof(UIWrapContent)] = (c, s) => ((UIWrapContent)c).onInitializeItem = s.Probe.Item,
    };

    static void Tweener(Component c, Scene s)
    {
        var t = (UITweener)c;
        t.animationCurve = AnimationCurve.Linear(0, 0, 1, 2);
        t.onFinished = s.Probe.Hit;
    }

    // Where the component is in its run, not how it was designed.
    static readonly HashSet<string> s_RunState = new() { "time", "value", "tweenFactor", "repositionNow" };

    /// <summary>
    /// Yields one case per concrete component type in the engine assembly, so a newly added kind is
    /// tested without being listed. Names are passed instead of types, and sorted to keep the case
    /// order stable. Transform is left out because a GameObject already comes with one.
    /// </summary>
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var t in typeof(Component).Assembly.GetTypes().OrderBy(t => t.FullName))
            if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t != typeof(Transform)) data.Add(t.FullName!);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_copy_reads_back_every_setting_the_design_made(string kind)
    {
        using var host = new HeadlessHost();
        var type = typeof(Component).Assembly.GetType(kind)!;
        // Even a kind with nothing beyond plain values needs an empty row, so a new component
        // fails here until its design has been considered.
        Assert.True(s_Design.TryGetValue(type, out var design), $"{type.Name} needs a row in the copy table");
        var s = BuildScene();
        var tpl = s.Root.AddComponent(type);
        // Plain values go first so that the row has the last word on what it sets.
        VaryPlainSettings(tpl);
        design!(tpl, s);

        var copyRoot = EngineObject.Instantiate(s.Root);
        var counterpart = Counterparts(s.Root, copyRoot);
        var copy = (Component)counterpart[tpl];
        // Both sides are read after the setup, so a setter that clamps or rounds its input does
        // not upset the comparison.
        foreach (var (name, read) in Settings(type))
            AssertMatches(read(tpl), read(copy), counterpart, $"{type.Name}.{name}");

        // Clips sit behind methods and an indexer, which Settings does not read. The clip asset
        // stays shared, while each component needs its own state object, with the speed of 2
        // carried over.
        if (tpl is Engine.Animation a)
        {
            var ca = (Engine.Animation)copy;
            Assert.Equal(2, ca.GetClipCount());
            Assert.Same(s.AnimClip, ca.GetClip("hop"));
            Assert.NotSame(a["spin"], ca["spin"]);
            Assert.Equal(2, ca["spin"]!.speed);
        }
    }

    static Scene BuildScene()
    {
        var page = new Texture("page", 64, 64);
        // Inactive from the start, so that Awake and OnEnable do not run on the template while it
        // is being set up.
        var root = new GameObject("tpl", null, active: false);
        var inner = new GameObject("inner", root.transform);
        var outside = new GameObject("outside", null, active: false);
        return new Scene
        {
            Root = root,
            Inner = inner,
            Outside = outside,
            Probe = inner.AddComponent<Probe>(),
            InnerImage = inner.AddComponent<Image>(),
            InnerGroup = inner.AddComponent<ToggleGroup>(),
            OutsideScroll = outside.AddComponent<UIScrollView>(),
            Sprite = new Sprite("art", page, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), Vector4.Zero, 100),
            Texture = page,
            Clip = AudioClip.Create("pop", 4410, 1, 44100),
            Font = new Font("spare", Font.Default!.FilePath),
            AnimClip = new AnimationClip("hop"),
        };
    }

    // Public settings a designer reaches: read/write properties and public fields declared by the engine component.
    static IEnumerable<(string Name, Func<object, object?> Read)> Settings(Type t)
    {
        foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (p.GetIndexParameters().Length == 0 && p.GetMethod?.IsPublic == true && p.SetMethod?.IsPublic == true && Declared(p.DeclaringType) && !s_RunState.Contains(p.Name))
                yield return (p.Name, o => p.GetValue(o));
        // Readonly fields are included here, though VaryPlainSettings skips them: a row may fill
        // the object they hold, and that content must be copied too.
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (Declared(f.DeclaringType)) yield return (f.Name, o => f.GetValue(o));
    }

    /// <summary>
    /// Keeps out members of the common base classes, while those of intermediate types such as
    /// UITweener stay in.
    /// </summary>
    static bool Declared(Type? t) => t != typeof(Component) && t != typeof(EngineObject) && t != typeof(Behaviour);

    static void VaryPlainSettings(Component c)
    {
        foreach (var p in c.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (p.GetIndexParameters().Length > 0 || p.SetMethod?.IsPublic != true || p.GetMethod?.IsPublic != true || !Declared(p.DeclaringType) || s_RunState.Contains(p.Name)) continue;
            // Vary derives the new value from the current one: a float of 0 becomes 0.25 and 1
            // becomes 0.75, so a value within 0 to 1 stays there and a setter clamping to that
            // range does not undo the change.
            if (Vary(p.PropertyType, p.GetValue(c)) is { } v) p.SetValue(c, v);
        }
        foreach (var f in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (!f.IsInitOnly && Declared(f.DeclaringType) && Vary(f.FieldType, f.GetValue(c)) is { } v) f.SetValue(c, v);
    }

    // A value unlike the current one, for plain value kinds; null leaves the setting to the table.
    static object? Vary(Type t, object? current) => current switch
    {
        bool b => !b,
        int i => i + 3,
        float f => f < 0.5f ? f + 0.25f : f - 0.25f,
        Color => new Color(0.1f, 0.2f, 0.3f, 0.4f),
        Vector2 => new Vector2(3, 4),
        Vector3 => new Vector3(1, 2, 3),
        Vector4 => new Vector4(1, 2, 3, 4),
        Rect => new Rect(0.1f, 0.2f, 0.5f, 0.6f),
        Enum e => NextEnum(t, e),
        _ => null,
    };

    /// <summary>
    /// Steps to the next declared value and wraps: with three values, index 2 gives (2 + 1) % 3 =
    /// 0. A value that is not declared has index -1 and so gives the first one. An enum with a
    /// single value comes back unchanged.
    /// </summary>
    static object NextEnum(Type t, Enum e)
    {
        var values = Enum.GetValues(t);
        var i = Array.IndexOf(values, e);
        return values.GetValue((i + 1) % values.Length)!;
    }

    /// <summary>
    /// Walks both trees in step and pairs each object and component with the one at the same place.
    /// Keys are compared by reference, so objects that count as equal still get their own entries.
    /// </summary>
    static Dictionary<object, object> Counterparts(GameObject a, GameObject b)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        void Walk(GameObject x, GameObject y)
        {
            map[x] = y;
            var xc = x.GetComponents<Component>();
            var yc = y.GetComponents<Component>();
            // Pairing by index holds only if types and order agree, so that is checked before the
            // components are mapped.
            Assert.Equal(xc.Select(c => c.GetType()), yc.Select(c => c.GetType()));
            for (int i = 0; i < xc.Length; i++) map[xc[i]] = yc[i];
            Assert.Equal(x.transform.childCount, y.transform.childCount);
            for (int i = 0; i < x.transform.childCount; i++) Walk(x.transform.GetChild(i).gameObject, y.transform.GetChild(i).gameObject);
        }
        Walk(a, b);
        return map;
    }

    // The copy's value equals the template's; what points into the template points at its counterpart.
    static void AssertMatches(object? tpl, object? copy, Dictionary<object, object> counterpart, string what, int depth = 0)
    {
        // Case order matters: strings are also enumerable and assets must not be opened up, so
        // both are caught before the collection case and the member-by-member comparison at the
        // end.
        switch (tpl)
        {
            case null:
                Assert.True(copy is null, $"{what}: expected null, got {copy}");
                return;
            case EngineObject eo:
                // An object inside the template maps to its counterpart; one outside has no entry
                // and falls back to itself, as with OutsideScroll.
                Assert.True(ReferenceEquals(counterpart.GetValueOrDefault(eo, eo), copy), $"{what}: points at {copy}, not the copy of {eo}");
                return;
            case Delegate d:
                var parts = Assert.IsAssignableFrom<Delegate>(copy).GetInvocationList();
                Assert.Equal(d.GetInvocationList().Length, parts.Length);
                foreach (var (x, y) in d.GetInvocationList().Zip(parts))
                {
                    Assert.Equal(x.Method, y.Method);
                    if (x.Target is EngineObject t) Assert.True(ReferenceEquals(counterpart.GetValueOrDefault(t, t), y.Target), $"{what}: handler not rebound");
                }
                return;
            case string or ValueType:
                Assert.True(Equals(tpl, copy), $"{what}: {copy} instead of {tpl}");
                return;
            case Sprite or Texture or Font or AudioClip or Mesh or AnimatorController or AnimationClip:
                Assert.True(ReferenceEquals(tpl, copy), $"{what}: {copy} instead of the shared {tpl}");
                return;
            case IEnumerable items:
                var mine = Assert.IsAssignableFrom<IEnumerable>(copy).Cast<object?>().ToList();
                var theirs = items.Cast<object?>().ToList();
                Assert.True(!ReferenceEquals(tpl, copy), $"{what}: shares the template's collection");
                Assert.Equal(theirs.Count, mine.Count);
                for (int i = 0; i < theirs.Count; i++) AssertMatches(theirs[i], mine[i], counterpart, $"{what}[{i}]", depth + 1);
                return;
        }
        // A plain object of the design: the copy's own, with the same public contents.
        Assert.True(copy != null && !ReferenceEquals(tpl, copy), $"{what}: shares the template's {tpl.GetType().Name}");
        // An object at depth 4 is checked for being separate but not opened, which ends the
        // recursion when objects refer to each other in a circle.
        if (depth > 3) return;
        var type = tpl.GetType();
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            AssertMatches(f.GetValue(tpl), f.GetValue(copy), counterpart, $"{what}.{f.Name}", depth + 1);
        // Unlike in Settings, a public getter alone is enough here, so values without a setter are
        // compared as well.
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (p.GetIndexParameters().Length == 0 && p.GetMethod?.IsPublic == true)
                AssertMatches(p.GetValue(tpl), p.GetValue(copy), counterpart, $"{what}.{p.Name}", depth + 1);
    }
}
