/*
 * Checks the two looks of a surprise box: closed it shows its lid with the gift picture, opened it
 * hides the lid and shows the reward's icon. Both boxes get the same reward, so only their flags
 * can cause the difference.
 */
using Engine.UI.Graphics;
using Runtime.Data.Config;
using Runtime.UI.Popup.Surprise;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Surprise;

[Collection(ProcessWideState.Name)]
public sealed class SurpriseRewardViewTests
{
    [Fact]
    public void A_closed_box_shows_the_gift_picture_and_an_opened_one_its_reward()
    {
        using var ui = new UiScene([], [], static f =>
        {
            f.Pack("BasicSpriteProvider", "Icons", new { sprites = new { main_coins = "coin", gift_icon = "gift" } });
            f.File("Sprite", "gift.png", new byte[] { 1 });
        });
        var closed = SurpriseRewardView.Create(ui.Ui.ResourceRoot, "Closed");
        var opened = SurpriseRewardView.Create(ui.Ui.ResourceRoot, "Opened");

        closed.Value = new SurpriseRewardView.ViewData(false, false, UniversalRewardType.Coin, 10, default);
        opened.Value = new SurpriseRewardView.ViewData(true, true, UniversalRewardType.Coin, 10, default);

        var lid = closed.Lid!.GetComponent<Image>()!;
        Assert.True(closed.Lid.ActiveSelf);
        Assert.Same(ui.Addressables.SpriteProviderOrNull!.GetSpriteByKey(SurpriseRewardView.GiftSprite), lid.Sprite);
        // Assert.Same also passes for two nulls, so this check is what proves that the gift
        // picture was really loaded.
        Assert.NotNull(lid.Sprite);
        Assert.Equal(global::Engine.Rendering.Color.White, lid.Color);
        Assert.False(opened.Lid!.ActiveSelf);
        Assert.True(opened.Icon.GameObject.ActiveSelf);
    }
}
