/*
 * Sends an event when a bubble starts and when it is collected, and builds the segmentation JSON
 * that both carry. The two public Build methods give the same JSON to callers that report timed
 * events, using parameters obtained from BubbleService. All these paths end in
 * BuildSegmentationJson, which picks the main-world or event-world shape. Group membership is
 * looked up on each call and not cached, so a changed test group takes effect with the next text
 * built.
 */
namespace Runtime.Analytics.Events;

/// <summary>
/// Bubbles spawned and collected, with the segmentation of the bubble A/B test; also the segmentation text the
/// timed-event events carry. Players of group A have no segmentation: their text is empty.
/// </summary>
public sealed class BubbleAnalytics : AnalyticsEventBase
{
    private readonly BubbleService _bubbleService;
    private readonly GlobalUserDataContainer _globalUserData;

    /// <summary>The segmentation of a main-world bubble.</summary>
    public sealed class BubbleSegmentationMain
    {
        [JsonProperty("levels")] public string Levels = "";
        [JsonProperty("bubblesSegmentationFormula")] public FormulaData Formula = new();
    }

    /// <summary>The segmentation of an event-world bubble.</summary>
    public sealed class BubbleSegmentationEvent
    {
        [JsonProperty("coolness")] public string Coolness = "";
        [JsonProperty("bubblesSegmentationFormula")] public FormulaData Formula = new();
    }

    /// <summary>
    /// The JSON keys come from the attributes, so renaming a field leaves the sent data unchanged,
    /// while editing an attribute alters it.
    /// </summary>
    public sealed class RewardForBubble
    {
        [JsonProperty("rewardType")] public string RewardType = "";
        [JsonProperty("rewardIncreaseRate")] public float RewardIncreaseRate;
    }

    public BubbleAnalytics(IAnalytics analyticsService, BubbleService bubbleService, GlobalUserDataContainer globalUserData) : base(analyticsService)
    {
        _bubbleService = bubbleService ?? throw new ArgumentNullException(nameof(bubbleService));
        _globalUserData = globalUserData ?? throw new ArgumentNullException(nameof(globalUserData));
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_bubbleService.SendStartBubbleEventStream.Subscribe(this, static (e, self) => self.Send(
            new AnalyticsEventInfo("bubble_start", AnalyticsEventInfo.NonAppMetricaAnalytics)
                .With("str_value", self.BuildSegmentationJson(e.Parameters, e.IsMain))
                .With("id", e.Parameters.BubbleId)
                .With("type", e.Parameters.RewardQuality))));
        disposable.Add(_bubbleService.SendGetBubbleEventStream.Subscribe(this, static (e, self) => self.OnBubbleGet(e.Parameters, e.IsMain)));
    }

    private void OnBubbleGet(BubbleEventParameters? parameters, bool isMain)
    {
        // A collection notice without parameters sends nothing, as there would be no bubble to
        // describe.
        if (parameters == null) return;
        Send(new AnalyticsEventInfo("bubble_get")
            .With("str_value", BuildSegmentationJson(parameters, isMain))
            .With("id", parameters.BubbleId)
            .With("type", parameters.RewardQuality)
            .With("json_str", JsonConvert.SerializeObject(new RewardForBubble
            {
                RewardType = parameters.RewardType ?? "", RewardIncreaseRate = parameters.RewardIncreaseRate,
            })));
    }

    /// <summary>
    /// A player with no entry for this test counts as group A, the same as one assigned to it.
    /// </summary>
    private bool IsGroupA =>
        !_globalUserData.AbTestData.ReadOnly.Tests.TryGetValue(BubbleService.AbTestId, out var group) || group == AbTestGroup.A;

    /// <summary>The segmentation of the current event's bubble segment; a single space when it cannot be built.</summary>
    public string BuildAnalyticsEventInfo()
    {
        if (IsGroupA) return "";
        // An exception while fetching or serializing the segment becomes the single space, so the
        // caller can still send its own event.
        try
        {
            var parameters = _bubbleService.BuildEventAnalytics();
            return parameters == null ? " " : BuildSegmentationJson(parameters, false);
        }
        catch (Exception)
        {
            return " ";
        }
    }

    /// <summary>The segmentation for an end-of-event award at that coolness; a single space without a segment.</summary>
    public string BuildEventRewardsEventInfo(int coolness)
    {
        // The group is checked before the service is asked. Unlike BuildAnalyticsEventInfo, this
        // method catches nothing, so an exception from the service reaches the caller.
        if (IsGroupA) return "";
        var parameters = _bubbleService.BuildRewardEventAnalytics(coolness);
        return parameters == null ? " " : BuildSegmentationJson(parameters, false);
    }

    internal string BuildSegmentationJson(BubbleEventParameters parameters, bool isMain)
    {
        // Checked here as well because the bubble events call this method directly, without
        // passing through the public builders.
        if (IsGroupA) return "";
        // A missing formula is replaced by a constant 0, so the formula key holds an object and
        // not null.
        var formula = parameters.Formula ?? new FormulaData { Type = "constant", Conditions = null, ConstantValue = 0 };
        // The flag decides the shape: main-world text carries levels, event-world text carries
        // coolness.
        return isMain
            ? JsonConvert.SerializeObject(new BubbleSegmentationMain { Levels = parameters.Levels, Formula = formula }, Formatting.None)
            : JsonConvert.SerializeObject(new BubbleSegmentationEvent { Coolness = parameters.Coolness, Formula = formula }, Formatting.None);
    }
}
