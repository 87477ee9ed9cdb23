/*
 * Checks that the icon beside the rewards title is the key sprite the addressables give for the
 * reward tiles. A UiScene serves a small pack that maps the icon name to a one-byte picture, and
 * the window template is created while that scene is alive.
 */
using Engine.UI.Graphics;
using Runtime.Events.rewards;
using Runtime.UI.Window.Events;
using Tests.Support;

namespace Tests.Runtime.UI.Window.Events;

[Collection(ProcessWideState.Name)]
public sealed class EventPresentationKeysIconTests
{
    // Beside "Rewards for keys" the player sees the key of the tiles below it, not a bare yellow disc.
    [Fact]
    public void The_rewards_title_shows_the_key_picture_of_the_reward_tiles()
    {
        using var ui = new UiScene([], [], static f =>
        {
            f.Pack("BasicSpriteProvider", "Icons", new { sprites = new Dictionary<string, string> { [RewardsForKeysService.KeyIconName] = "key" } });
            f.File("Sprite", "key.png", new byte[] { 1 });
        });
        var key = ui.Addressables.SpriteProviderOrNull!.GetSpriteByKey(RewardsForKeysService.KeyIconName);
        // Without this check a missing sprite on both sides would count as the same picture.
        Assert.NotNull(key);

        var window = EventPresentationWindowTemplates.Create();

        var icon = window.ForKeysIcon!.GetComponent<Image>()!;
        Assert.Same(key, icon.Sprite);
        Assert.Equal(global::Engine.Rendering.Color.White, icon.Color);
        Assert.Equal(ImageShape.Rectangle, icon.Shape);
    }
}
