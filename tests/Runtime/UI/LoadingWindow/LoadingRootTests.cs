/*
 * Checks that the loading root creates its two reload windows lazily, hands back the same instance
 * on later asks, and keeps them hidden beneath the first-load window. The constructor loads an
 * empty scene and the built-in locale before the test builds its canvas.
 */
using Engine.Testing;
using Engine.UI;
using External.Locale_;
using Runtime.Addressables_;
using Runtime.UI.LoadingWindow;
using Tests.Support;

namespace Tests.Runtime.UI.LoadingWindow;

/// <summary>The reload windows, built hidden when first asked for, under the first-load window.</summary>
[Collection(ProcessWideState.Name)]
public sealed class LoadingRootTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public LoadingRootTests()
    {
        _runner.Loop.Scenes.Register("0.Bootstrap", 0, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(0);
        Locale.Init(GameContent.LoadBuiltInLocale());
    }

    public void Dispose() => _runner.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_reload_window_is_built_hidden_on_first_ask_and_kept_under_the_first_load_window(bool mainFirst)
    {
        var root = LoadingRoot.Create(Canvas.Create().RectTransform);
        Assert.False(root.HasBuiltReloadWindows);
        var first = MainLoadingWindowProvider.Create(root.RectTransform, "FirstLoadingWindow", isFirstLoading: true, new CurrentLocale());
        _runner.Frames(1);

        // Tuple elements are evaluated left to right, so mainFirst decides which of the two
        // windows is built first.
        var (a, b) = mainFirst ? (root.MainLoadingWindow, root.EventLoadingWindow) : (root.EventLoadingWindow, root.MainLoadingWindow);

        Assert.Same(a, mainFirst ? root.MainLoadingWindow : root.EventLoadingWindow);
        Assert.Same(b, mainFirst ? root.EventLoadingWindow : root.MainLoadingWindow);
        Assert.False(root.MainLoadingWindow.GameObject.ActiveSelf);
        Assert.False(root.EventLoadingWindow.GameObject.ActiveSelf);
        // The expected order is the same for both values of mainFirst: main, event, first-load.
        // The first-load window comes last although it was created before the other two.
        Assert.Equal(
            [root.MainLoadingWindow.GameObject, root.EventLoadingWindow.GameObject, first.GameObject],
            root.GameObject.Children.ToArray());
    }
}
