/*
 * Opens the checkout choice popup with two callbacks, web and store, and checks what its buttons
 * do. Each callback records its name and whether the popup had already begun to close, so the
 * order of closing and calling can be read after the clicks.
 */
using Runtime.UI.Popup.Checkout;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Offers;

/// <summary>The checkout choice: each button closes the popup, then calls its choice once; a missing choice calls nothing.</summary>
[Collection(ProcessWideState.Name)]
public sealed class CheckoutOptionsPopupTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_button_closes_the_popup_then_calls_its_choice_once(bool web)
    {
        using var scene = new OfferPopupScene();
        var calls = new List<string>();
        var closedFirst = false;
        // Assigned once the show is over; Called reads it later, when a button is clicked.
        CheckoutOptionsPopupProvider? view = null;
        void Called(string which)
        {
            // Closing counts as begun if the popup has left the open ones or, while it is still
            // listed, its canvas group takes no input.
            closedFirst = !scene.Popups.IsPopupOpenedOfType<CheckoutOptionsPopupProvider>() || view!.ContentRoot!.GameObject.GetComponent<global::Engine.UI.CanvasGroup>()?.Interactable == false;
            calls.Add(which);
        }
        scene.Show(() => scene.Popups.CreateController<CheckoutOptionsPopupController>().Show("gems_1", () => Called("web"), () => Called("store")));
        view = scene.Top<CheckoutOptionsPopupProvider>();

        var button = web ? view.WebCheckoutBuyButton! : view.NativeCheckoutBuyButton!;
        button.OnClick.Invoke();
        // This click and the one on the other button come after the choice, and must add no call.
        button.OnClick.Invoke();
        (web ? view.NativeCheckoutBuyButton! : view.WebCheckoutBuyButton!).OnClick.Invoke();

        Assert.Equal([web ? "web" : "store"], calls);
        Assert.True(closedFirst);
        Assert.Equal(0, (int)view.BonusText!.Parameters.Single()!);
    }

    [Fact]
    public void A_missing_choice_only_closes_the_popup()
    {
        using var scene = new OfferPopupScene();
        scene.Show(() => scene.Popups.CreateController<CheckoutOptionsPopupController>().Show("gems_1", null, null));
        var view = scene.Top<CheckoutOptionsPopupProvider>();
        var closed = 0;
        using var watch = R3.ObservableSubscribeExtensions.Subscribe(view.CloseStream, _ => closed++);

        view.WebCheckoutBuyButton!.OnClick.Invoke();

        Assert.Equal(1, closed);
    }
}
