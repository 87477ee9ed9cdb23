using Engine.Device;
using External.InHouseAds.Internal.Common;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Public.Contracts;

namespace External.InHouseAds.Internal.Cache;

/// <summary>Fetches one clip into its partial file, straight to disk, and hands it to the store when the transfer succeeded.</summary>
internal sealed class MediaDownloader(MediaStore store, InHouseAdsCacheConfig config, IInHouseAdsAnalytics analytics, IWebService web)
{
    /// <summary>True when the finished clip is in place; every failure is reported and returns false.</summary>
    public async Task<bool> Download(string mediaId, CancellationToken token)
    {
        var partPath = store.PartPathOf(mediaId);
        try
        {
            var url = CdnUrl.Join(config.CdnBaseUrl, mediaId + MediaStore.MediaExt);
            var call = WebCall.Get(url).WithDownloadFile(partPath, removeOnAbort: true).WithTimeout(WebTimeout.Of(config.DownloadTimeoutSec));
            Log.Info("[InHouseAds][Cache] downloading " + partPath);
            var result = await web.SendAsync(call, token);
            if (!result.IsSuccess) return Fail(mediaId, partPath, result.ErrorMessage ?? result.ToString());
            store.Commit(mediaId);
            analytics.OnDownload(new DownloadInfo(mediaId, true, result.BytesReceived, null));
            return true;
        }
        catch (Exception e)
        {
            return Fail(mediaId, partPath, e.Message);
        }
    }

    private bool Fail(string mediaId, string partPath, string error)
    {
        Log.Warning("[InHouseAds] [Cache] download failed " + mediaId + ": " + error);
        store.Delete(partPath);
        analytics.OnDownload(new DownloadInfo(mediaId, false, 0, error));
        return false;
    }
}
