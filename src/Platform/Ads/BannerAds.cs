using Engine.Async;
using Engine.Core;

namespace Platform.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    TopCenter = 0,
    BottomCenter = 1,
}

/// <summary>
/// The banners of the local mediation SDK: a created banner loads at once and pays one impression each time
/// it is shown after a load. No strip is drawn; the state is kept for the game to read.
/// </summary>
public sealed class BannerAds
{
    private readonly Dictionary<string, BannerPosition> _created = new(StringComparer.Ordinal);
    private readonly HashSet<string> _visible = new(StringComparer.Ordinal);

    public event Action<string, AdInfo>? AdLoaded;
    public event Action<string, ErrorInfo>? AdLoadFailed;
    public event Action<string, AdInfo>? AdRevenuePaid;
    public event Action<string, AdInfo>? AdClicked;

    /// <summary>How the next loads are answered.</summary>
    public AdLoadOutcome DefaultOutcome { get; set; } = AdLoadOutcome.Fill(0.0005);

    public bool IsCreated(string adUnitId) => _created.ContainsKey(adUnitId);

    public bool IsVisible(string adUnitId) => _visible.Contains(adUnitId);

    public void Create(string adUnitId, BannerPosition position)
    {
        _created[adUnitId] = position;
        _ = Answer(adUnitId);
    }

    public void Show(string adUnitId)
    {
        if (_created.ContainsKey(adUnitId)) _visible.Add(adUnitId);
    }

    public void Hide(string adUnitId) => _visible.Remove(adUnitId);

    /// <summary>Raises the clicked callback, as a tap on the banner would.</summary>
    public void Click(string adUnitId) => AdClicked?.Invoke(adUnitId, new AdInfo(adUnitId, "BANNER", "LocalNetwork", -1));

    public void Destroy(string adUnitId)
    {
        _created.Remove(adUnitId);
        _visible.Remove(adUnitId);
    }

    private async Task Answer(string adUnitId)
    {
        var outcome = DefaultOutcome;
        if (outcome is AdLoadOutcome.Unanswered) return;
        if (GameLoop.Current != null) await Frames.Delay(Math.Max(outcome.DelaySeconds, 0.01));
        if (!_created.ContainsKey(adUnitId)) return;
        if (outcome is AdLoadOutcome.Failed fail)
        {
            AdLoadFailed?.Invoke(adUnitId, new ErrorInfo(fail.Code, fail.Message));
            return;
        }
        var fill = (AdLoadOutcome.Filled)outcome;
        var info = new AdInfo(adUnitId, "BANNER", fill.Network, fill.Revenue);
        AdLoaded?.Invoke(adUnitId, info);
        if (_visible.Contains(adUnitId)) AdRevenuePaid?.Invoke(adUnitId, info);
    }
}
