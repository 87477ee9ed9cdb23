namespace Runtime.UI.Popup.Promotions.PromotionsView;

/// <summary>An offer card of several contents side by side (the plans of a subscription).</summary>
public abstract class MultyContentPromotionView : PromotionView
{
    public const string NotMultyContentError = "MultyContentPromotionView is filling not PromotionMultyContentViewData!";
    public const string EmptyDataError = "Datas for promotion view is not filling!";
    public const string HeaderParameter = "VIP subscribe!";

    public Image? Background { get; set; }

    public UILocale? Header { get; set; }

    protected PromotionMultyContentViewData? Datas { get; private set; }

    public override void Fill(PromotionViewData data)
    {
        if (data is PromotionMultyContentViewData multy) SetData(multy);
        else Log.Error(NotMultyContentError);
    }

    /// <returns>false when there is nothing to show; derived views stop there</returns>
    public virtual bool SetData(PromotionMultyContentViewData? datas)
    {
        if (datas == null || datas.contentListsCollection.Count == 0)
        {
            Log.Error(EmptyDataError);
            return false;
        }
        if (Background != null) Background.Sprite = datas.Background;
        Header?.SetParams(HeaderParameter);
        Datas = datas;
        SetPromotionID(datas.PromotionId);
        return true;
    }
}
