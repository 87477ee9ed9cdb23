/*
 * Carries one layer of optional playback overrides read from the catalogue. MediaEntry inherits it
 * for a clip's own settings, and OfferEntry holds one for an offer. ApplyTo builds new options
 * from this layer and the options below it and changes neither, so layers stack by feeding one
 * result into the next call.
 */
using External.InHouseAds.Internal.Contracts;

namespace External.InHouseAds.Internal.Cache;

/// <summary>Playback overrides of one catalogue layer; an absent member overrides nothing.</summary>
internal class PlaybackSettings
{
    [JsonProperty("stayOpenAfterEnd")] public bool? StayOpenAfterEnd { get; init; }
    /// <summary>
    /// Nullable so that an explicit 0 differs from absence: over a lower value of 5, a 0 here gives
    /// 0 and null gives 5.
    /// </summary>
    [JsonProperty("skipDelaySeconds")] public float? SkipDelaySeconds { get; init; }
    [JsonProperty("fillScreen")] public bool? FillScreen { get; init; }
    [JsonProperty("hideOverlayDuringAction")] public bool? HideOverlayDuringAction { get; init; }
    [JsonProperty("closeOn")] public OfferCloseOn? CloseOn { get; init; }
    [JsonProperty("ctaDelaySeconds")] public float? CtaDelaySeconds { get; init; }
    [JsonProperty("showCtaButton")] public bool? ShowCtaButton { get; init; }
    [JsonProperty("screenClickAsCta")] public bool? ScreenClickAsCta { get; init; }

    /// <summary><paramref name="below"/> with every member this layer sets replaced, even by 0 or false.</summary>
    public PlaybackOptions ApplyTo(PlaybackOptions below) => new(
        StayOpenAfterEnd ?? below.StayOpenAfterEnd,
        SkipDelaySeconds ?? below.SkipDelaySeconds,
        FillScreen ?? below.FillScreen,
        HideOverlayDuringAction ?? below.HideOverlayDuringAction,
        CloseOn ?? below.CloseOn,
        CtaDelaySeconds ?? below.CtaDelaySeconds,
        ShowCtaButton ?? below.ShowCtaButton,
        ScreenClickAsCta ?? below.ScreenClickAsCta);
}
