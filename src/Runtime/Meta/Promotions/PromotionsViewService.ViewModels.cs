/*
 * Builds what an offer card needs before it can be drawn: the template for its view type and the
 * data to fill it with. The view type and contents come from the segmentation query, while names,
 * images, prices, rewards and end times are gathered from configs, saved data and helper services.
 * Single-content offers become one flat model, and multi-content offers become a header with one
 * entry per content. Failed lookups are logged and mostly answered with null or a nearly empty
 * model, so callers must allow for both.
 */
using Runtime.UI.Popup.Promotions;

namespace Runtime.Meta.Promotions;

public sealed partial class PromotionsViewService
{
    /// <summary>
    /// Contains a placeholder and needs string.Format, as do the two messages with {0} below;
    /// ProductNotFoundError is a prefix to which the id is appended.
    /// </summary>
    public const string NotInConfigsError = "Promo with ID:{0} is not in configs!";
    public const string ProductNotFoundError = "IAP Product not found with data: ";
    public const string NoParametersError = "No PromotionParametersConfig for promotion ID {0}!";
    public const string NoMultyContentError = "SegmentationController hasn't MultyContent config for promotion id {0}!";

    /// <summary>The card template and settings of the offer at <paramref name="place"/>; none without a config or a template.</summary>
    public PromotionViewInstanceData? GetPromotionProvider(string promotionId, PromotionViewPlace place)
    {
        if (!TryGetViewType(promotionId, out var type))
        {
            Log.Error(NoConfigError + promotionId);
            return null;
        }
        var found = TryGetAllData(promotionId, type, place);
        // Logged whenever no card was found, which includes the case where the view collection
        // itself is not there.
        if (found == null) Log.Error(NoContentError + promotionId);
        return found;
    }

    /// <summary>The compact card when the remote switch is on and the type has one, else the full card.</summary>
    public PromotionViewInstanceData? TryGetAllData(string promotionId, PromotionViewType type, PromotionViewPlace place)
    {
        var views = _addressables?.PromotionViews;
        if (views == null) return null;
        // The compact card is looked up only with the switch on. A type without one falls through
        // to the full card, so turning the switch on does not hide such offers.
        if (_remoteConfigs.RemoteParameters.isMiniPromotionEnabled && views.TryGetMiniData(type, place, out var mini)) return mini;
        return views.TryGetAllData(type, place, out var full) ? full : null;
    }

    public bool TryGetViewType(string promotionId, out PromotionViewType type)
    {
        type = default;
        // A successful query with an empty list also counts as no view type, which keeps the index
        // below in range.
        if (!_segmentation.QueryContent(promotionId, out var result) || result.ContentConfigs.Count == 0) return false;
        // The first content decides the card for the whole offer, so the contents of a
        // multi-content offer share one view type.
        type = result.ContentConfigs[0].ViewType;
        return true;
    }

    public PromotionViewData GetPromotionViewModel(string promotionId)
    {
        var endTimestamp = EndTimestamp(promotionId);
        if (!_configs.AllPromotionsParameters.TryGetValue(promotionId, out var config) || config == null
            || (!_segmentation.QueryContent(promotionId, out var result) && !_promotions.IsPromoWithMultiContent(promotionId, out _)))
        {
            Log.Error(string.Format(NotInConfigsError, promotionId));
            // Callers get an object and not null, with only the texts set, so a view can still be
            // filled after the error.
            return new PromotionViewData { Texts = _texts };
        }
        if (result.ContentConfigs.Count == 0)
        {
            Log.Error(string.Format(NotInConfigsError, promotionId));
            return new PromotionViewData { Texts = _texts };
        }
        // Further contents are ignored here; GetMultyContentPromotionViewModel is the one that
        // goes through the whole list.
        var content = result.ContentConfigs[0];
        var priceType = _priceInfo.GetPriceType(content);
        var sprites = _addressables?.SpriteProvider;
        // The compact background falls back to the default image when the name is empty or the
        // sprite is unknown, while the full background has no fallback and is null without a name.
        // With no sprite provider the null-conditional call skips its argument too, so HasSprite
        // is not called on null.
        var miniName = config.MiniBackgroundImageName;
        return new PromotionViewData
        {
            ContentId = content.ContentId ?? "",
            PromotionId = promotionId,
            OfferId = content.OfferId ?? "",
            EndTimestamp = endTimestamp,
            TitleKey = _userData.PromotionsData.ReadOnly.GeTitleKey(promotionId),
            Texts = _texts,
            BonusText = BonusText(promotionId, content),
            Background = string.IsNullOrEmpty(config.BackgroundImageName) ? null : sprites?.GetSpriteByKey(config.BackgroundImageName),
            MiniBackground = sprites?.GetSpriteByKey(!string.IsNullOrEmpty(miniName) && sprites.HasSprite(miniName)
                ? miniName
                : PromotionParametersConfig.DefaultMiniBackgroundImageName),
            PriceType = priceType,
            GemPriceInt = _priceInfo.GetPriceInGems(content),
            OriginalPriceType = content.PriceTypeOriginal,
            GemsCurrent = _globalUserData.HardResource.ReadOnly.Value,
            Rewards = _contentConvert.GetPromotionsCalculatedContent(promotionId).Select(_rewardModels.GetRewardModel).ToList(),
            OnCardInfoButtonClicked = _rewardModels.ShowCardInfoPopup,
            OnChestInfoButtonClicked = _rewardModels.ShowChestInfoPopup,
            RealPrice = RealPrice(priceType, content, config.Id),
        };
    }

    public PromotionMultyContentViewData GetMultyContentPromotionViewModel(string promotionId)
    {
        if (!_configs.AllPromotionsParameters.TryGetValue(promotionId, out var config) || config == null)
        {
            Log.Error(string.Format(NoParametersError, promotionId));
            // Without a config not even the header is filled, unlike the missing-content case
            // further down.
            return new PromotionMultyContentViewData();
        }
        // Filled before the contents are queried, so a failed query still returns the id, title,
        // countdown end and gem balance with no entries.
        var header = new PromotionMultyContentViewData
        {
            EndTimestamp = EndTimestamp(promotionId),
            PromotionId = promotionId,
            TitleKey = _userData.PromotionsData.ReadOnly.GeTitleKey(promotionId),
            GemsCurrent = _globalUserData.HardResource.ReadOnly.Value,
            OnCardInfoButtonClicked = _rewardModels.ShowCardInfoPopup,
            OnChestInfoButtonClicked = _rewardModels.ShowChestInfoPopup,
        };
        if (!_segmentation.QueryContent(promotionId, out var result))
        {
            Log.Error(string.Format(NoMultyContentError, promotionId));
            return header;
        }
        foreach (var content in result.ContentConfigs)
        {
            var priceType = _priceInfo.GetPriceType(content);
            // Entries carry only what differs between contents. Promotion id, title, end time and
            // the info callbacks are set once on the header, and entries keep the order of the
            // configs.
            header.contentListsCollection.Add(new PromotionViewData
            {
                ContentId = content.ContentId ?? "",
                OfferId = content.OfferId ?? "",
                PriceType = priceType,
                OriginalPriceType = content.PriceTypeOriginal,
                GemPriceInt = _priceInfo.GetPriceInGems(content),
                BonusText = BonusText(promotionId, content),
                Rewards = _contentConvert.GetPromotionsCalculatedContent(promotionId, content).Select(_rewardModels.GetRewardModel).ToList(),
                RealPrice = RealPrice(priceType, content, config.Id),
            });
        }
        return header;
    }

    private long EndTimestamp(string promotionId)
    {
        var data = _userData.PromotionsData.ReadOnly;
        // Standard promotions are searched first, so an id present in both groups takes the
        // standard end time. An id in neither, such as one not running, gives 0.
        if (data.AllActiveStandardPromotions.TryGetValue(promotionId, out var standard)) return standard.EndPromotionTimestamp;
        return data.ActiveSpecialPromotionsAsBase.TryGetValue(promotionId, out var special) ? special.EndPromotionTimestamp : 0;
    }

    /// <summary>
    /// Extended segmentation data replaces the content's own text as a whole: if an entry exists
    /// but its text is null, the result is empty and the content's text is not used.
    /// </summary>
    private string BonusText(string promotionId, PromotionContentConfigList content) =>
        _userData.PromotionSegmentationData.ReadOnly.ExtendedSegmentationContentData.TryGetValue(promotionId, out var extended) && extended != null
            ? extended.BonusText ?? ""
            : content.BonusText ?? "";

    private string RealPrice(PriceType priceType, PromotionContentConfigList content, string? configId)
    {
        // Only offers sold for real money, alone or beside another price, get a store price; the
        // rest return before the product check and log nothing.
        if (priceType is not (PriceType.Real or PriceType.Both)) return "";
        var offerId = content.OfferId ?? "";
        // Comparing with true also covers a missing IAP config, where the expression is null. The
        // error is only a report: the store is asked for the price either way.
        if (_appConfigs.IAP?.AllProducts.ContainsKey(offerId) != true) Log.Error(ProductNotFoundError + configId);
        return _iap.GetIAPPriceForItem(offerId);
    }
}
