using Engine.Core;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using External.Locale_;

namespace Runtime.UI.Window.Shop;

/// <summary>One block of the shop list: its title row and its items, with an optional second block (the crystals under the gems).</summary>
public class ShopCategoryView : UIBehaviour
{
    public sealed class ViewData
    {
        public ShopCategoryType Type;
        public Sprite? TitleImage;

        /// <summary>The second block's category; <see cref="ShopCategoryType.Default"/> for none.</summary>
        public ShopCategoryType Type2;

        public Sprite? TitleImage2;
    }

    public ShopCategoryType Type { get; private set; }
    public ShopCategoryType Type2 { get; private set; }
    public GameObject? TitleRow { get; set; }
    public Image? TitleImage { get; set; }
    public UILocale? TitleLabel { get; set; }
    public RectTransform ItemsRoot { get; set; } = null!;
    public GameObject? SecondBlock { get; set; }
    public Image? TitleImage2 { get; set; }
    public UILocale? TitleLabel2 { get; set; }
    public RectTransform? ItemsRoot2 { get; set; }
    public GridLayoutGroup? Grid { get; set; }

    public ViewData Value
    {
        set
        {
            Type = value.Type;
            Type2 = value.Type2;
            if (TitleImage != null) TitleImage.Sprite = value.TitleImage;
            TitleLabel?.SetNewToken(value.Type.CategoryTitleKey());
            SecondBlock?.SetActive(value.Type2 != ShopCategoryType.Default);
            if (TitleImage2 != null) TitleImage2.Sprite = value.TitleImage2;
            TitleLabel2?.SetNewToken(value.Type2.CategoryTitleKey());
        }
    }
}
