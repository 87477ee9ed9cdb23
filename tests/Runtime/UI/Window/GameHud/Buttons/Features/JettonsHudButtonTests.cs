/*
 * Checks the jettons button of the HUD and the proxy through which other code plays its gain
 * animation. Assigning view data binds a button to its click subject and, if one is given, to the
 * proxy, which then forwards to that button. The tests cover a proxy with no button, with two
 * bound in turn and with a destroyed one, and then a pointer click with the button enabled and
 * disabled.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Events;
using R3;
using Runtime.Common;
using Runtime.UI.Window.GameHud.Buttons.Features;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Tests.Support;

namespace Tests.Runtime.UI.Window.GameHud.Buttons.Features;

[Collection(ProcessWideState.Name)]
public sealed class JettonsHudButtonTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public JettonsHudButtonTests() => _runner.Loop.MakeCurrent();

    public void Dispose() => _runner.Dispose();

    /// <summary>
    /// The frame after creation lets the new button start before a test binds or clicks it.
    /// </summary>
    private JettonsHudButton Button()
    {
        var button = SidebarButtonFactory.Templates().JettonsShop!();
        _runner.Frames(1);
        return button;
    }

    [Fact]
    public void The_proxy_follows_the_button_bound_last_and_plays_the_gain_only_on_a_live_one()
    {
        var proxy = new JettonsHudButtonProxy();
        // Nothing is bound yet, so this gain is dropped. It is not kept for later either: the
        // label checks below find no trace of the 5.
        proxy.PlayGetJettonsAnimation(5);
        var miniGame = Button();
        var shop = Button();

        miniGame.Value = new JettonsHudButton.ViewData(new Subject<Unit>(), null, Proxy: proxy);
        // The second binding takes the proxy over, so the first button's label never receives a
        // parameter.
        shop.Value = new JettonsHudButton.ViewData(new Subject<Unit>(), null, Proxy: proxy);
        Assert.Same(shop, proxy.Value);
        var gain = new BigInteger(1_500_000);
        proxy.PlayGetJettonsAnimation(gain);
        Assert.Equal(gain.ToReadable(), shop.EventJettonsLabel!.Parameters.Single());
        Assert.Empty(miniGame.EventJettonsLabel!.Parameters);

        // The frame lets the destruction take effect. The managed object can still be read through
        // the local variable, which is how the test sees that the gain of 9 did not reach its
        // label.
        global::Engine.Core.GameObject.Destroy(shop.GameObject);
        _runner.Frames(1);
        proxy.PlayGetJettonsAnimation(9);
        Assert.Equal(gain.ToReadable(), shop.EventJettonsLabel.Parameters.Single());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_click_reaches_the_entry_only_while_the_button_is_interactable(bool interactable, int clicks)
    {
        var button = Button();
        var clicked = new Subject<Unit>();
        var count = 0;
        using var listening = clicked.Subscribe(_ => count++);
        button.Value = new JettonsHudButton.ViewData(clicked, null, interactable);

        // The click enters as a pointer event and not through the subject, so the button's own
        // interactable check stands between it and the count.
        button.Button!.OnPointerClick(new UIPointerEventData(Canvas.Create()));

        Assert.Equal(clicks, count);
    }
}
