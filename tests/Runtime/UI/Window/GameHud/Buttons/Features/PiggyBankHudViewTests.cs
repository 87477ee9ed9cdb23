using Engine.Core;
using Engine.Testing;
using Engine.UI;
using External.Emitters.Providers;
using Runtime.Data.User.Paid;
using Runtime.UI.Window.GameHud.Buttons.Features;

namespace Tests.Runtime.UI.Window.GameHud.Buttons.Features;

public sealed class PiggyBankHudViewTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public PiggyBankHudViewTests() => _runner.Loop.MakeCurrent();

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void A_view_attaches_itself_and_its_landing_point_and_the_proxy_is_disposed_without_a_live_view()
    {
        var proxy = new PiggyBankHudViewProxy();
        Assert.True(proxy.IsDisposed);
        proxy.OnFirstGemFlyEndDo(true);

        var root = RectTransform.Create("Piggy");
        var view = root.GameObject.AddComponent(new PiggyBankHudView { EmitterTarget = RectTransform.Create("Target", root) });
        var target = new ProxyTarget();
        view.Value = new PiggyBankHudView.ViewData(null, target, proxy, PiggyBankState.Collecting, 0);

        Assert.Same(view, proxy.Value);
        Assert.Same(view.EmitterTarget, target.EmitterTargetRect);
        Assert.False(proxy.IsDisposed);

        GameObject.Destroy(root.GameObject);
        _runner.Frames(1);
        Assert.True(proxy.IsDisposed);
    }
}
