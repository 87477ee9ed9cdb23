/*
 * Builds the storage game's window and visualisation by hand, runs one UI frame and compares the
 * screen rectangles of the ad controls. The same checks run at a portrait and a landscape size,
 * since the fixture is told the orientation by comparing width with height.
 */
using Engine.Rendering;
using Runtime.Meta.MiniGames.View;
using Runtime.UI.Window.MiniGame;
using Tests.Engine.UI;
using Tests.Support;

namespace Tests.Runtime.Meta.MiniGames;

[Collection(ProcessWideState.Name)]
public sealed class StorageScreenLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 600)]
    public void The_ads_left_stand_under_the_ad_button_beside_its_reward_and_clear_of_the_close_button(int width, int height)
    {
        using var ui = new UiFixture(width, height, portrait: width < height);
        var window = MiniGameWindowProvider.Create();
        window.RectTransform.SetParent(ui.Root);
        var screen = StorageMiniGameTemplates.CreateVisualisation(default);
        screen.RectTransform.SetParent(window.MiniGameVisualisationRoot);
        var section = screen.JettonsSection!;
        section.AdsButton!.GameObject.SetActive(true);
        section.RemainingAdsRewards!.GameObject.SetActive(true);
        section.JettonsReward!.GameObject.SetActive(true);
        // The three objects are switched on before this frame and measured after it, so the
        // rectangles belong to a screen laid out with all of them active.
        ui.Frame();

        var left = global::Engine.UI.RectTransform.Of(section.RemainingAdsRewards.GameObject)!.GetScreenRect();
        var reward = global::Engine.UI.RectTransform.Of(section.JettonsReward.GameObject)!.GetScreenRect();
        var ad = section.AdsButton.RectTransform.GetScreenRect();
        var close = window.CloseButton!.RectTransform.GetScreenRect();
        Assert.False(Overlap(left, close), $"ads left {left} over the close button {close}");
        Assert.False(Overlap(left, reward), $"ads left {left} over the reward {reward}");
        // Y grows downwards here: a top edge at or past the button's bottom counts as under it.
        Assert.True(left.Y >= ad.Bottom && reward.Y >= ad.Bottom, $"ads left {left} and reward {reward} under the ad button {ad}");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
