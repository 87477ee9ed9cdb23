using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Internal.Contracts;

namespace External.InHouseAds.Internal.Show;

/// <summary>
/// Turns a show request into the cached clip and its playback behaviour: the video settings, then the clip's
/// media object, then the offer's own overrides, each higher layer winning where it sets a value.
/// </summary>
internal sealed class OfferShowResolver(IVideoCacheService? cache, VideoPlayerConfig? videoConfig = null)
{
    private readonly IVideoCacheService? _cache = cache;
    private readonly VideoPlayerConfig _videoConfig = videoConfig ?? InHouseAdsConfig.Video;

    public bool TryResolve(OfferShowRequest request, out OfferShowData data)
    {
        data = OfferShowData.None;
        if (_cache == null || request.ContentId == null || !_cache.TryGetOfferMedia(request.ContentId, out var media) || media == null) return false;
        data = new OfferShowData(request, media.Source, Resolve(media));
        return true;
    }

    public PlaybackOptions Resolve(OfferMedia media)
    {
        var options = _videoConfig.Defaults;
        if (media.Media != null) options = media.Media.ApplyTo(options);
        if (media.Offer != null) options = media.Offer.ApplyTo(options);
        return options;
    }

    /// <summary>A show of a caller-given clip with the settings' defaults only.</summary>
    public OfferShowData ResolveDirect(OfferShowRequest request, string source) => new(request, source, _videoConfig.Defaults);
}
