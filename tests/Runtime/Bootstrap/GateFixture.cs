using Engine.Device;
using Engine.Testing;
using Engine.UI.Controls;
using External.Locale_;
using Runtime.Addressables_;
using Runtime.UI;
using Tests.Support;

namespace Tests.Runtime.Bootstrap;

/// <summary>
/// A headless loop with the persistent UI and the built-in texts, for the start-up gates and their
/// popups; it records the log and the pages the game asks to open.
/// </summary>
internal sealed class GateFixture : IDisposable
{
    public GateFixture()
    {
        Runner = new HeadlessRunner();
        Runner.Loop.Scenes.Register("0.Test", 0, _ => { });
        Runner.Loop.Scenes.LoadSceneImmediate(0);
        Locale.Init(GameContent.LoadBuiltInLocale());
        Ui = UIProvider.Create();
        Application.UrlOpener = Pages;
    }

    public HeadlessRunner Runner { get; }
    public UIProvider Ui { get; }
    public LogCapture Log { get; } = new();
    public OpenedPages Pages { get; } = new();

    public global::Engine.UI.RectTransform PopupRoot => Ui.PopupRoots.RootOverLoading.Root;

    /// <summary>
    /// Puts the loop's context back on the test's thread: the test framework swaps its own in after the
    /// constructor, and fire-and-forget work must not be counted as the test's.
    /// </summary>
    public void Enter() => Runner.Loop.MakeCurrent();

    /// <summary>A click as the button's pointer handler gives it.</summary>
    public void Click(Button button)
    {
        Enter();
        button.OnClick.Invoke();
        Runner.Frames(1);
    }

    /// <summary>Steps frames until <paramref name="task"/> has ended, at most <paramref name="maxFrames"/>.</summary>
    public void Complete(Task task, int maxFrames = 120)
    {
        Enter();
        for (var i = 0; i < maxFrames && !task.IsCompleted; i++) Runner.Frames(1);
        Assert.True(task.IsCompleted, "The task did not end.");
        task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Application.UrlOpener = null;
        Log.Dispose();
        Runner.Dispose();
    }

    public sealed class OpenedPages : IUrlOpener
    {
        public List<string> Urls { get; } = new();

        /// <summary>False plays a desktop with no browser to hand a page to.</summary>
        public bool Opens { get; set; } = true;

        public bool Open(string? url)
        {
            Urls.Add(url ?? "");
            return Opens;
        }
    }
}
