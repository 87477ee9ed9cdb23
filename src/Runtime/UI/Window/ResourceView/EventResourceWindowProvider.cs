/*
 * Adds an event world's key panel and crown rating counter to the shared resource bar and passes
 * new data on to them. Both parts are assigned after construction, by the bar template, and
 * updates to an unset part are skipped. Initialize has to run before UpdateKeysData, because it
 * builds the key slots that the latter lights.
 */
using Runtime.Events.leaderboard;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.EventRating;

namespace Runtime.UI.Window.ResourceView;

/// <summary>The resource bar window of an event world: the key panel and the rating counter beside the five counters.</summary>
public class EventResourceWindowProvider : AbstractResourceWindowProvider
{
    private readonly object?[] _ratingParams = new object?[1];

    public KeyResourceWindowProvider? Keys { get; set; }
    public ResourceUiWindowProvider? Rating { get; set; }

    public override float BarHeight => ResourceBarTemplate.EventBarHeight;

    /// <summary>
    /// Read this once Rating is assigned: while it is unset, the getter returns an empty stream
    /// that completes at once, and its subscribers are not moved over later.
    /// </summary>
    public Observable<Unit> RatingClickStream => Rating?.ClickStream ?? Observable.Empty<Unit>();
    public Observable<Unit> KeysClickStream => Keys?.ClickStream ?? Observable.Empty<Unit>();

    /// <summary>Shows or hides the key panel and the rating counter together.</summary>
    public void ShowHideResources(bool show)
    {
        Keys?.GameObject.SetActive(show);
        Rating?.GameObject.SetActive(show);
    }

    public void UpdateRatingLabel(RatingData ratingData)
    {
        if (Rating == null) return;
        Rating.SetExclamationVisibility(ratingData.State.HasConnectionError());
        Rating.UpdateCounter(ratingData.CounterText());
    }

    public void Initialize(int maxKeyCount, long endDate) => Keys?.Initialize(maxKeyCount, endDate);

    public void UpdateKeysData(int count, EventRewardsForKeyData data) => Keys?.UpdateKeys(count, data);

    public override IEmitterTarget GetResourceEmitterTarget(Resource resource) => resource switch
    {
        Key => Counter(Keys, resource),
        Crown => Counter(Rating, resource),
        _ => base.GetResourceEmitterTarget(resource),
    };
}
