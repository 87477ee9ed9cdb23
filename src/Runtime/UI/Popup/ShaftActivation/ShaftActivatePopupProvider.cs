using Runtime.Field_.Implementors.World;
namespace Runtime.UI.Popup.ShaftActivation;

/// <summary>The shaft activation popup: the shaft's model, the chest its activation gives with the content, and the activate button once it is filled.</summary>
public partial class ShaftActivatePopupProvider : BasePopupProvider
{
    /// <summary>What the popup shows.</summary>
    /// <param name="ShaftUiModel">The model shown for the shaft; none shows no model.</param>
    /// <param name="PotionSwitcher">Picks the potion colour of the model for the shaft's type.</param>
    public sealed record ViewData(ChestUiView.ViewData Chest, string HeaderToken, bool IsFilled, Shaft Shaft, WorldViewTemplate? ShaftUiModel,
        ShaftPotionSwitcher? PotionSwitcher = null);

    public ChestUiView? ChestView { get; set; }
    public UILocale? ChestName { get; set; }
    public UILocale? HeaderLabel { get; set; }
    public Button? ActivateButton { get; set; }
    public GameObject? NotFilledDescription { get; set; }
    public Custom3dModel? ShaftModel { get; set; }

    public ViewData Value
    {
        set => Fill(value);
    }

    private void Fill(ViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (ChestView != null) ChestView.Value = data.Chest;
        ChestName?.SetNewToken(data.Chest.ChestConfig.ChestNameToken);
        HeaderLabel?.SetNewToken(data.HeaderToken);
        ActivateButton?.GameObject.SetActive(data.IsFilled);
        NotFilledDescription?.SetActive(!data.IsFilled);
        // A view that already shows a model keeps it.
        if (ShaftModel == null || ShaftModel.Current is { IsDestroyed: false } || data.ShaftUiModel is not { } template) return;
        ShaftEntityWorldView? view = null;
        ShaftModel.Model = () =>
        {
            view = template.Instantiate<ShaftEntityWorldView>();
            return view.GameObject;
        };
        if (view == null) return;
        view.ShowState(VisualState.Active);
        if (data.Shaft.Type != ShaftType.Smithy) data.PotionSwitcher?.Switch(data.Shaft.Type, view.SetPotion);
        view.EnableAnimationElements(data.Shaft.Type);
    }
}
