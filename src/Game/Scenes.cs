using Engine.Core;
using Engine.UI;
using Runtime.Bootstrap;
using Runtime.UI.LoadingWindow;
using Runtime.Common;
using Runtime.Installer.Game;
using Runtime.UI;

namespace Game;

/// <summary>The game's scenes by name and build index, and the shipped object templates.</summary>
public static class Scenes
{
    public const int BootstrapIndex = 0;
    public const int GameIndex = 1;
    public const int BulldozerIndex = 2;
    public const string BootstrapCanvasName = "BootstrapCanvas";
    public const string FirstLoadingWindowName = "FirstLoadingWindow";

    public static void Register(GameLoop loop)
    {
        ProcessHooks.BeforeFirstSceneLoad(() => Runtime.Analytics.Events.SpaceUsageEvents.BeforeSceneLoad(loop.Time));
        loop.Templates.Built = Runtime.UI.TemplateFields.Checked;
        loop.Scenes.Register(Constants.SceneId.BootstrapName, BootstrapIndex, _ =>
        {
            // The first-load window starts on the bootstrap scene's canvas; start-up moves it into the persistent UI.
            // The canvas sits just under the persistent UI's, so a tap on the consent popup shown over the window while
            // start-up runs reaches the popup.
            var canvas = Canvas.Create(BootstrapCanvasName, UIProvider.SortingOrder - 1);
            var window = MainLoadingWindowProvider.Create(canvas.RectTransform, FirstLoadingWindowName, isFirstLoading: true,
                new External.Locale_.CurrentLocale());
            new GameObject(nameof(EntryPoint)).AddComponent(new EntryPoint(window));
        });
        loop.Scenes.Register(Constants.SceneId.GameName, GameIndex, _ =>
        {
            new GameObject(nameof(GameContext)).AddComponent(new GameContext());
        });
        loop.Scenes.Register(Constants.SceneId.BulldozerName, BulldozerIndex, Runtime.Meta.Bulldozer.BulldozerScene.Build);
        loop.Templates.Register(EntryPoint.ProjectContextTemplate, static () =>
        {
            var root = new GameObject(nameof(ProjectContext));
            root.AddComponent(new ProjectContext());
            return root;
        });
        Runtime.UI.ViewTemplates.Register(loop.Templates);
        Runtime.UI.Popup.Promotions.PromotionsView.PromotionViewTemplates.Register(loop.Templates);
        Runtime.UI.Emitters.EmitterTemplates.Register(loop.Templates);
        Runtime.UI.Popup.Rewards.RewardViewTemplates.Register(loop.Templates);
        Runtime.UI.Window.GameHud.HudTemplates.Register(loop.Templates);
        Runtime.Field_.View.EntityUiTemplates.Register(loop.Templates);
        Runtime.Tutorial.View.TutorialTemplates.Register(loop.Templates);
        // The bulldozer's tables (a colour and a template per resource kind) are made when one of its names is first asked for.
        loop.Templates.RegisterLater(Runtime.Meta.Bulldozer.BulldozerTemplates.NamePrefix, Runtime.Meta.Bulldozer.BulldozerTemplates.Register);
        Runtime.Meta.MiniGames.View.StorageMiniGameTemplates.Register(loop.Templates);
        Runtime.UI.Window.NoAdsBanners.NoAdsBannerTemplates.Register(loop.Templates);
        Runtime.Adventure.AdventureTemplates.Register(loop.Templates);
        Runtime.Affiliative.WebView.WebViewTemplates.Register(loop.Templates);
        External.InHouseAds.Public.Ui.InHouseAdsTemplates.Register(loop.Templates);
    }
}
