using External.InHouseAds.Internal.Cache;
using External.InHouseAds.Internal.Contracts;

namespace External.InHouseAds.Internal.Configs;

/// <summary>The playback defaults of every show and the optional UI templates of the ad overlay.</summary>
public sealed class VideoPlayerConfig
{
    /// <summary>Drawing order of the ad overlay above the game UI.</summary>
    public const int SortingOrder = 1000;

    /// <summary>How long a clip may take to prepare before the show fails.</summary>
    [JsonProperty("prepareTimeoutSeconds")] public float PrepareTimeoutSeconds { get; init; } = 15;

    /// <summary>Template name of an overlay that replaces the library's own; empty for the built-in one.</summary>
    [JsonProperty("overlayTemplate")] public string? OverlayTemplate { get; init; }

    /// <summary>Template name of a CTA button (an <c>InHouseAdsCtaButton</c>) used instead of the built-in one.</summary>
    [JsonProperty("ctaButtonTemplate")] public string? CtaButtonTemplate { get; init; }

    /// <summary>Template name of a close button (an <c>InHouseAdsButton</c>) used instead of the built-in one.</summary>
    [JsonProperty("closeButtonTemplate")] public string? CloseButtonTemplate { get; init; }

    [JsonProperty("stayOpenAfterEnd")] public bool StayOpenAfterEnd { get; init; } = true;

    /// <summary>When the close button shows: 0 or less at once, (0, 1] a fraction of the clip, above 1 seconds.</summary>
    [JsonProperty("skipDelaySeconds")] public float SkipDelaySeconds { get; init; }

    /// <summary>True: the clip covers the screen, cropping; false: it fits inside it.</summary>
    [JsonProperty("fillScreen")] public bool FillScreen { get; init; }

    /// <summary>While an action uses the game UI: hide the overlay, or keep it as a paused backdrop.</summary>
    [JsonProperty("hideOverlayDuringAction")] public bool HideOverlayDuringAction { get; init; } = true;

    [JsonProperty("closeOn")] public OfferCloseOn CloseOn { get; init; } = OfferCloseOn.OnCompleteAction;

    /// <summary>When the CTA (button and screen tap) becomes available; same format as <see cref="SkipDelaySeconds"/>.</summary>
    [JsonProperty("ctaDelaySeconds")] public float CtaDelaySeconds { get; init; }

    [JsonProperty("showCtaButton")] public bool ShowCtaButton { get; init; } = true;

    /// <summary>A tap anywhere on the ad counts as a CTA click once the CTA delay has passed.</summary>
    [JsonProperty("screenClickAsCta")] public bool ScreenClickAsCta { get; init; }

    public static VideoPlayerConfig Default => new();

    /// <summary>The library-wide playback defaults.</summary>
    internal PlaybackOptions Defaults => new(StayOpenAfterEnd, SkipDelaySeconds, FillScreen, HideOverlayDuringAction, CloseOn,
        CtaDelaySeconds, ShowCtaButton, ScreenClickAsCta);
}
