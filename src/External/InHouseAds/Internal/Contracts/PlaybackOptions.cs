using External.InHouseAds.Internal.Cache;

namespace External.InHouseAds.Internal.Contracts;

/// <summary>The fully resolved playback behaviour of one show.</summary>
internal sealed record PlaybackOptions(
    bool StayOpenAfterEnd,
    float SkipDelaySeconds,
    bool FillScreen,
    bool HideOverlayDuringAction,
    OfferCloseOn CloseOn,
    float CtaDelaySeconds,
    bool ShowCtaButton,
    bool ScreenClickAsCta);
