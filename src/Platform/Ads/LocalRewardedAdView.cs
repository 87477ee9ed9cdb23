/*
 * Draws the state of a LocalRewardedAd, which owns the countdown and the result. The ad calls
 * Create when a show starts, Refresh after each countdown frame and Close when the show finishes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;

namespace Platform.Ads;

/// <summary>The card of the local rewarded ad: a dark cover over the window, the countdown, and a close button.</summary>
internal sealed class LocalRewardedAdView
{
    private static readonly Color CoverColor = new(10, 10, 16, 235);

    private readonly LocalRewardedAd _ad;
    private readonly RectTransform _root;
    private readonly Label _countdown;
    /// <summary>
    /// Starts below any real count, so the first Refresh writes the text even at 0.
    /// </summary>
    private int _shownSeconds = -1;

    private LocalRewardedAdView(LocalRewardedAd ad, RectTransform root, Label countdown)
    {
        _ad = ad;
        _root = root;
        _countdown = countdown;
    }

    public static LocalRewardedAdView Create(RectTransform parent, LocalRewardedAd ad, string title)
    {
        var root = UIFactory.Panel(parent, "LocalRewardedAd");
        // Banner strips share this parent, so the card goes last to cover those already there.
        root.GameObject.SetAsLastSibling();
        UIFactory.Image(root, "Cover", CoverColor).RectTransform.Stretch();
        UIFactory.Label(root, "Title", title, 72f).RectTransform.Place(Anchors.Center, new Vector2(0, 160), new Vector2(800, 120));
        var countdown = UIFactory.Label(root, "Countdown", "", 56f);
        countdown.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(800, 100));
        // Skip ends the show as not watched, and that in turn closes this view.
        UIFactory.Button(root, "Close", "X", ad.Skip).RectTransform.Place(Anchors.TopRight, new Vector2(-40, -40), new Vector2(120, 120));
        var view = new LocalRewardedAdView(ad, root, countdown);
        view.Refresh();
        return view;
    }

    public void Refresh()
    {
        // Rounds up, so 4.2 seconds left reads 5 and 0 appears only once the time has run out.
        var seconds = (int)MathF.Ceiling(_ad.RemainingSeconds);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _countdown.Text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Close() => GameObject.Destroy(_root.GameObject);
}
