/*
 * Takes one UIParticleEffect through a single burst, a looping run, an extra Emit and a Stop, with
 * time advanced by the fixture's runner. Particles are child objects with an Image; one that has
 * ended is deactivated and kept for reuse, so the test counts active children for what is shown
 * and all children for what was made.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Tests.Engine.UI;
using Tests.Support;

namespace Tests.Engine.Effects;

[Collection(ProcessWideState.Name)]
public sealed class UIParticleEffectTests
{
    [Fact]
    public void A_burst_flies_out_fades_and_ends_and_a_looping_effect_bursts_again_until_stopped()
    {
        using var ui = new UiFixture(1080, 1920);
        var node = UIFactory.Node(ui.Root, "Sparks");
        var effect = node.GameObject.AddComponent(new UIParticleEffect { Count = 5, Duration = 0.5f, Radius = 100f, Tint = new Color(255, 200, 0) });

        effect.Play();
        Assert.Equal((true, 5), (effect.IsPlaying, effect.ParticleCount));
        // Half of the 0.5 s Duration, so all five are in flight and partly faded. The 0.4 s below
        // brings it to 0.65 s, past the end.
        ui.Runner.Seconds(0.25);
        var images = node.GameObject.Children.Where(static c => c.ActiveSelf).Select(static c => c.GetComponent<Image>()!).ToList();
        Assert.Equal(5, images.Count);
        Assert.All(images, i => Assert.True(i.RectTransform.AnchoredPosition.Length() > 10f && i.Color.A < 255 && !i.RaycastTarget));
        ui.Runner.Seconds(0.4);
        Assert.Equal((false, 0), (effect.IsPlaying, effect.ParticleCount));

        effect.Loop = true;
        effect.Play();
        ui.Runner.Seconds(2);
        Assert.True(effect.IsPlaying);
        var shown = effect.ParticleCount;
        Assert.InRange(shown, 5, 10);
        // The images are made once and reused: at most two bursts' worth live at once.
        Assert.InRange(node.GameObject.Children.Count, 5, 10);
        // No frame runs between reading shown and this call, so the count must rise by exactly 3.
        effect.Emit(3);
        Assert.Equal(shown + 3, effect.ParticleCount);
        effect.Stop();
        Assert.Equal((false, 0), (effect.IsPlaying, effect.ParticleCount));
        Assert.All(node.GameObject.Children, static c => Assert.False(c.ActiveSelf));
    }
}
