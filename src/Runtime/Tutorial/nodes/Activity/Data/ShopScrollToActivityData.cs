using Runtime.UI.Window.Shop;

namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Scrolls the open shop to a section.</summary>
[CreateTutorialEditorMenu("Activity/Shop Scroll To")]
public sealed class ShopScrollToActivityData : TutorialActivityData
{
    [CreateControl("Shop Category")]
    public ShopCategoryType ShopCategory;
}
