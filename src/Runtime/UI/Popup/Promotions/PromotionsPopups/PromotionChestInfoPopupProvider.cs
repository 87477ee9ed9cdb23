/*
 * Shows a chest's name and possible contents in a popup closed by an OK button. Create builds the
 * layout and keeps the header label and the chest view; assigning Value then fills both, so it
 * must come after Create. Nothing of the data object is stored here.
 */
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Promotions.PromotionsPopups;

/// <summary>What an offer's chest item leads to: the chest's name over what it may hold.</summary>
public class PromotionChestInfoPopupProvider : BasePopupProvider
{
    private ChestUiView _chestView = null!;
    private UILocale _headerLabel = null!;

    public sealed class ViewData
    {
        public ChestUiView.ViewData Chest = new();
        public string HeaderToken = "";
    }

    public ChestUiView ChestView => _chestView;

    public string HeaderToken => _headerLabel.Token;

    public ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _chestView.Value = value.Chest;
            // The panel was built with a default token only, so the real header appears with this
            // call; the HeaderToken property reads it back from the label.
            _headerLabel.SetNewToken(value.HeaderToken);
        }
    }

    [ViewTemplate]

    public static PromotionChestInfoPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(PromotionChestInfoPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new PromotionChestInfoPopupProvider());
        var panel = SystemPopupLayout.Build(root, UILocale.DefaultToken, 1100f);
        // Relies on SystemPopupLayout.Build placing the header label as the panel's first child.
        view._headerLabel = panel.GameObject.Children[0].GetComponent<UILocale>()!;
        view._chestView = ChestUiViewTemplate.Create(panel, "Chest", new Vector2(0f, -170f), new Vector2(820f, 780f));
        var ok = SystemPopupLayout.Button(panel, "OkButton", "ok", 50f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(ok, panel);
        return view;
    }
}
