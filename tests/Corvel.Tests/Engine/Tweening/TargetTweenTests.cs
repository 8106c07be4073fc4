using Corvel.Engine;
using Corvel.Engine.Diagnostics;
using Corvel.Engine.Hosting;
using Corvel.Engine.Tweening;
using Xunit;

namespace Corvel.Tests.Engine.Tweening;

public class TargetTweenTests
{
    private const float Step = 1f / 16f;

    private readonly World world = new();
    private readonly HeadlessHost host;

    public TargetTweenTests()
    {
        host = new HeadlessHost(world, Step);
    }

    [Theory]
    [InlineData("alpha", 0.3f)]
    [InlineData("fill", 0.7f)]
    [InlineData("colorAlpha", 0.1f)]
    [InlineData("float", -2.3f)]
    public void Float_tweens_land_exactly_and_complete_once(string kind, float end)
    {
        var widget = new Widget { alpha = 1f, fillAmount = 0f, color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        float value = 5f;
        Tween tween = kind switch
        {
            "alpha" => ((IAlphaTarget)widget).FadeTo(end, 0.5f),
            "fill" => widget.FillTo(end, 0.5f, Ease.Linear),
            "colorAlpha" => ((IColorTarget)widget).FadeTo(end, 0.5f, Ease.InOutSine),
            _ => Tweens.To(() => value, v => value = v, end, 0.5f, Ease.OutElastic),
        };
        float Read() => kind switch
        {
            "alpha" => widget.alpha,
            "fill" => widget.fillAmount,
            "colorAlpha" => widget.color.a,
            _ => value,
        };
        int completed = 0;
        tween.OnComplete(() => completed++);
        host.RunFrames(7);
        Assert.NotEqual(end, Read());
        host.RunFrame();
        Assert.Equal(end, Read());
        Assert.Equal(1, completed);
        host.RunFrames(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Alpha_fade_of_a_colour_keeps_the_other_channels_even_when_they_change()
    {
        var widget = new Widget { color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        ((IColorTarget)widget).FadeTo(0f, 0.5f);
        host.RunFrames(2);
        widget.color = new Color(1f, 0f, 0.5f, widget.color.a);
        host.RunFrames(6);
        Assert.Equal(new Color(1f, 0f, 0.5f, 0f), widget.color);
    }

    [Fact]
    public void Colour_tween_blends_every_channel_to_the_end()
    {
        var widget = new Widget { color = Color.white.WithAlpha(0f) };
        widget.ColorTo(new Color(0.1f, 0.3f, 0.9f, 1f), 0.25f, Ease.Linear);
        host.RunFrames(2);
        Assert.Equal(0.55f, widget.color.r, 4);
        Assert.Equal(0.5f, widget.color.a, 4);
        host.RunFrames(2);
        Assert.Equal(new Color(0.1f, 0.3f, 0.9f, 1f), widget.color);
    }

    [Fact]
    public void Fades_target_their_object_for_kill()
    {
        var widget = new Widget { alpha = 0f };
        Tween fade = ((IAlphaTarget)widget).FadeTo(1f, 1f);
        Tween fill = widget.FillTo(1f, 1f);
        host.RunFrame();
        Assert.Same(widget, fade.Target);
        Assert.Equal(2, Tweens.Kill(widget));
        Assert.False(fade.IsActive);
        Assert.False(fill.IsActive);
    }

    [Fact]
    public void A_tween_on_a_destroyed_component_dies_quietly()
    {
        var group = new GameObject("panel").AddComponent<Group>();
        int updates = 0;
        int completed = 0;
        int errorsBefore = Log.ErrorCount;
        TweenHandle handle = group.FadeTo(0f, 1f).OnUpdate(() => updates++).OnComplete(() => completed++);
        host.RunFrames(3);
        float frozen = group.alpha;
        world.Destroy(group.gameObject);
        host.RunFrames(20);
        Assert.False(handle.IsActive);
        Assert.Equal(3, updates);
        Assert.Equal(0, completed);
        Assert.Equal(frozen, group.alpha);
        Assert.Equal(errorsBefore, Log.ErrorCount);
    }

    [Fact]
    public void A_float_tween_dies_with_the_engine_object_it_is_targeted_at()
    {
        var owner = new GameObject("strip");
        float v = 0f;
        Tween t = Tweens.To(() => v, x => v = x, 1f, 1f).SetTarget(owner.transform);
        host.RunFrame();
        world.Destroy(owner);
        host.RunFrame();
        Assert.False(t.IsActive);
    }

    private sealed class Widget : IAlphaTarget, IColorTarget, IFillTarget
    {
        public float alpha { get; set; }

        public Color color { get; set; }

        public float fillAmount { get; set; }
    }

    private sealed class Group : Component, IAlphaTarget
    {
        public float alpha { get; set; } = 1f;
    }
}
