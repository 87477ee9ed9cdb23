using Runtime.Data.Config;
using Runtime.Meta.MiniGames;
using Runtime.Meta.MiniGames.Storage;
using Runtime.UI.Window;
using Runtime.UI.Window.MiniGame;
using Tests.Runtime.Meta.MiniGames;
using Tests.Runtime.UI;
using static Tests.Runtime.Meta.MiniGames.StorageGameWorld;

namespace Tests.Runtime.UI.Window.MiniGame;

public sealed class MiniGameWindowControllerTests : IDisposable
{
    private readonly UiScene _ui = new([typeof(MiniGameWindowProvider)], []);
    private readonly StorageGameWorld _world = new(columns: 2, rows: 2);
    private readonly MiniGameService _service;

    public MiniGameWindowControllerTests()
    {
        _ui.Runner.Loop.Templates.Register(MiniGameWindowProvider.TemplateName, static () => MiniGameWindowProvider.Create().GameObject);
        _world.Config.BasicPrizes.Add(Prize(1, UniversalRewardType.Gem, "5"));
        var s = _world.Services;
        _service = new MiniGameService(s.UserData, s.Config, s.Jettons, null, s.StorageFormulaInfo, s.UniversalRewardFormulaInfo, null, null,
            s.CardInfoProvider, null, null, s.Events, null, s.ResourceGiver, null, null, null, s.RandomCardsService, s.Crystals, null, s.GlobalUserData,
            s.StateChanged, s.ResourceTransactionWriter);
        _service.InitializeAsync();
        _world.Jettons.ResetWithRedraw(50);
    }

    public void Dispose()
    {
        _world.Dispose();
        _ui.Dispose();
    }

    [Fact]
    public void The_window_shows_the_game_keeps_its_close_button_off_during_a_move_and_drops_the_views_on_close()
    {
        _ui.OnLoop();
        var show = new MiniGameWindowController(_ui.Windows, _service).Show();
        _ui.Runner.Until(() => show.IsCompleted, 2000);
        Assert.True(show.IsCompletedSuccessfully);
        Assert.True(_ui.Windows.TryGetOpenedWindowOfType<MiniGameWindowProvider>(out var window));
        var game = (StorageMiniGame)_service.MiniGame!;
        Assert.Equal(4, game.ElementViews.Length);
        Assert.True(window!.CloseButton!.Interactable);
        // The close button covers none of the jettons section's buttons.
        var section = game.Visualiser!.JettonsSection!;
        var close = window.CloseButton.RectTransform.GetScreenRect();
        foreach (var button in new[] { section.FreeButton, section.AdsButton, section.AdsNotLoadedButton, section.NotReadyButton })
        {
            var rect = button!.RectTransform.GetScreenRect();
            Assert.False(close.X < rect.Right && rect.X < close.Right && close.Y < rect.Bottom && rect.Y < close.Bottom,
                $"the close button {close} covers {button.GameObject.Name} {rect}");
        }

        game.ElementViews[1, 1].Element.OnClick();
        Assert.False(window.CloseButton.Interactable);
        _ui.Runner.Until(() => !game.NeedsInputBlock.CurrentValue, 2000);
        Assert.True(window.CloseButton.Interactable);
        Assert.True(game.Data.Field.IsOpen(new global::Runtime.Common.Int2(1, 1)));

        window.CloseButton.OnClick.Invoke();
        _ui.Play(1);
        Assert.Empty(game.ElementViews);
        Assert.False(_ui.Windows.IsWindowOpenedOfType<MiniGameWindowProvider>());
        Assert.True(game.Data.Field.IsOpen(new global::Runtime.Common.Int2(1, 1)));
    }

    [Fact]
    public void A_window_that_goes_with_its_scene_leaves_no_error()
    {
        _ui.OnLoop();
        var show = new MiniGameWindowController(_ui.Windows, _service).Show();
        _ui.Runner.Until(() => show.IsCompleted, 2000);
        Assert.True(_ui.Windows.TryGetOpenedWindowOfType<MiniGameWindowProvider>(out var window));
        global::Engine.Core.GameObject.Destroy(window!.GameObject);
        _ui.Play(0.5);
        Assert.DoesNotContain(_ui.Log.Messages, static m => m.Text.Contains("Sequence contains no elements", StringComparison.Ordinal));
    }
}
