/*
 * Runs colour, alpha and volume tweens against the engine's own components rather than test
 * doubles. Make hides the concrete component behind ITweenColorTarget, so one test body covers the
 * different kinds. Time moves only when the HeadlessHost runs frames, at 60 to the second, so a
 * 0.1 s tween lasts six frames and three frames are its midpoint.
 */
using Engine;

namespace Engine.Tests.Tweens;

[Collection("engine")]
public class ColorTargetTests
{
    /// <summary>
    /// An unknown kind throws, so a mistyped InlineData fails loudly.
    /// </summary>
    static ITweenColorTarget Make(string kind) => kind switch
    {
        "sprite" => new GameObject("s").AddComponent<SpriteRenderer>(),
        "text" => new GameObject("t").AddComponent<TextRenderer>(),
        "label" => new GameObject("l").AddComponent<UILabel>(),
        "uisprite" => new GameObject("u").AddComponent<UISprite>(),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [InlineData("sprite")]
    [InlineData("text")]
    [InlineData("label")]
    [InlineData("uisprite")]
    public void Colour_and_alpha_reach_the_engine_components(string kind)
    {
        using var host = new HeadlessHost();
        var target = Make(kind);
        target.color = new Color(1f, 1f, 1f, 1f);
        target.DOColor(new Color(0f, 0.5f, 1f, 1f), 0.1f);
        host.RunFrames(6);
        Assert.Equal(new Color(0f, 0.5f, 1f, 1f), target.color);

        // Linear makes the midpoint easy to predict: from 1 to 0.25, three of six frames give 1 -
        // 0.75 / 2 = 0.625.
        target.DOFade(0.25f, 0.1f).SetEase(Ease.Linear);
        host.RunFrames(3);
        Assert.Equal(0.625f, target.color.a, 3);
        Assert.Equal(0.5f, target.color.g, 3); // the fade leaves the colour alone
        host.RunFrames(3);
        Assert.Equal(0.25f, target.color.a, 3);
    }

    /// <summary>
    /// The fade lasts 60 frames and the object goes after two, so the kill cannot come from the
    /// tween finishing.
    /// </summary>
    [Theory]
    [InlineData("sprite")]
    [InlineData("label")]
    public void Destroying_a_coloured_component_kills_its_fade(string kind)
    {
        using var host = new HeadlessHost();
        var target = Make(kind);
        var killed = 0;
        var t = target.DOFade(0f, 1f).OnKill(() => killed++);
        host.RunFrames(2);
        // The interface does not expose gameObject, hence the cast to Component.
        EngineObject.Destroy(((Component)target).gameObject);
        host.RunFrames(2);
        Assert.Equal(1, killed);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Volume_fades_reach_the_audio_source()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("a").AddComponent<AudioSource>();
        source.volume = 1f;
        source.DOFade(0f, 0.1f).SetEase(Ease.Linear);
        host.RunFrames(3);
        Assert.Equal(0.5f, source.volume, 3);
        host.RunFrames(3);
        Assert.Equal(0f, source.volume);
    }
}
