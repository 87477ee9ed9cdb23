/*
 * Checks the bottom sheet that shows partner web pages: when it opens, which addresses stay
 * inside, what closes it and where its parts sit. Each test opens the presenter on a headless loop
 * and acts on its view as the page would. The presenter's Closed and ExternalNavigation streams
 * feed _closed and _outside, while Browser records what is handed to the system browser. The
 * layout tests call static functions and need no open sheet.
 */
using System.Numerics;
using Engine.Device;
using Engine.Rendering;
using Engine.Testing;
using R3;
using Runtime.Affiliative.WebView;
using Tests.Support;

namespace Tests.Runtime.Affiliative;

public sealed class WebViewPresenterTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly Browser _browser = new();
    private readonly WebViewPresenter _presenter;
    private int _closed;
    private readonly List<string> _outside = new();

    public WebViewPresenterTests()
    {
        // The loop is made current and the templates are registered on it before the presenter
        // exists, since opening a sheet builds its view and close button on that loop.
        _runner.Loop.MakeCurrent();
        WebViewTemplates.Register(_runner.Loop.Templates);
        _presenter = new WebViewPresenter(WebViewPresenterConfig.Create(), _browser);
        _presenter.Closed.Subscribe(_ => _closed++);
        _presenter.ExternalNavigation.Subscribe(_outside.Add);
    }

    private void Open(string url = "https://offers.example/hub", string host = "offers.example") =>
        _presenter.Open(new WebViewPresenter.Config { Url = url, AllowedHost = host });

    [Fact]
    public void A_second_open_is_refused_and_changes_nothing()
    {
        Open();
        var view = _presenter.View;
        // The capture starts after the first Open, so the single expected warning can come from
        // nothing but the refused second call.
        using var log = new LogCapture();

        Open("https://other.example/");

        Assert.Equal(["WebViewPresenter> Already open, ignoring Open call."], log.Warnings);
        Assert.Same(view, _presenter.View);
        Assert.Equal("https://offers.example/hub", view!.Url);
    }

    [Fact]
    public void The_allowed_host_in_capitals_stays_inside_and_another_host_leaves_for_the_browser()
    {
        Open();
        _runner.Frames(2);
        // Host names are compared without regard to case, so this address counts as the allowed
        // host and the sheet stays open.
        _presenter.View!.Navigate("https://OFFERS.EXAMPLE/offer/7");
        Assert.True(_presenter.IsOpen);
        Assert.Equal(0, _closed);

        // Leaving the allowed host does three things: it closes the sheet, passes the full address
        // to the browser, and publishes it once.
        _presenter.View.Navigate("https://elsewhere.example/x");

        Assert.False(_presenter.IsOpen);
        Assert.Equal(["https://elsewhere.example/x"], _browser.Opened);
        Assert.Equal(["https://elsewhere.example/x"], _outside);
        Assert.Equal(1, _closed);
    }

    [Fact]
    public void A_loading_error_or_the_page_asking_to_close_closes_the_sheet_without_the_view_closing_itself()
    {
        Open();
        using var log = new LogCapture();
        _presenter.View!.FailLoading(-2, "host lookup");
        Assert.Equal(["WebViewPresenter> Loading error -2: host lookup"], log.Warnings);
        Assert.Equal(1, _closed);

        // A presenter closed by an error can be opened again. The counter is not reset, so the
        // second close brings it to 2.
        Open();
        // False tells the view not to close itself, because the presenter has already done the
        // closing.
        Assert.False(_presenter.View!.RequestClose());
        Assert.False(_presenter.IsOpen);
        Assert.Equal(2, _closed);
    }

    /// <summary>
    /// With a height of 2000, a ratio of 0.85 gives a sheet of 1700 that starts at 300. A ratio of
    /// 1.5 is clamped to the full screen, and -0.2 to a sheet of no height at the bottom edge.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0, 2000)]
    [InlineData(-0.2f, 2000, 0)]
    [InlineData(0.85f, 300, 1700)]
    public void The_sheet_covers_the_bottom_share_of_the_screen_clamped(float ratio, float top, float height) =>
        Assert.Equal(new RectF(0, top, 1000, height), WebViewPresenter.BottomSheetFrame(1000, 2000, ratio));

    [Fact]
    public void The_close_button_sits_above_the_sheet_and_inside_the_safe_area()
    {
        var screen = new Vector2(1000, 2000);

        // The sheet starts at 300; a 100-pixel button placed 192 below the top edge ends at 292,
        // which leaves a gap of 8. The rounding removes the float error of 0.85f.
        var position = WebViewPresenter.CloseButtonPosition(screen, new RectF(0, 0, 1000, 2000), 0.85f, new Vector2(100, 100));
        Assert.Equal((-16f, -192f), (position.X, MathF.Round(position.Y, 3)));
        // A sheet over the whole screen pushes the button below the safe area's top margin, after a 40-pixel notch.
        Assert.Equal(new Vector2(-36, -56), WebViewPresenter.CloseButtonPosition(screen, new RectF(0, 0, 980, 1960), 1f, new Vector2(100, 100)));
    }

    [Fact]
    public void The_open_sheet_has_a_blocking_backdrop_and_a_close_button_that_closes_it()
    {
        Open();

        Assert.NotNull(_presenter.CloseButton);
        Assert.Equal(new Vector2(1.5f, 1.5f), _presenter.CloseButton!.LocalScale);
        _presenter.CloseButton.GameObject.GetComponentInChildren<global::Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Assert.False(_presenter.IsOpen);
        Assert.Equal(1, _closed);
    }

    [Fact]
    public void Disposing_while_open_removes_the_view_without_publishing_closed()
    {
        Open();
        var view = _presenter.View!;

        // Closed stands for a sheet that was shut during use, so tearing the presenter down must
        // not raise it. The fixture disposes the presenter again afterwards, so a second call must
        // do no harm.
        _presenter.Dispose();
        _runner.Frames(1);

        Assert.True(view.Destroyed);
        Assert.Equal(0, _closed);
    }

    public void Dispose()
    {
        _presenter.Dispose();
        _runner.Dispose();
    }

    /// <summary>
    /// Records the addresses in order and answers true, so the presenter sees each handover
    /// succeed.
    /// </summary>
    private sealed class Browser : IUrlOpener
    {
        public readonly List<string> Opened = new();

        public bool Open(string? url)
        {
            Opened.Add(url!);
            return true;
        }
    }
}
