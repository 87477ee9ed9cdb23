using Runtime.UI.Window.Shop;
using Runtime.Tutorial.framework.Attributes;
using Runtime.Tutorial.framework.Data;

namespace Runtime.Tutorial.nodes.Activity.Data;

/// <summary>Scrolls the open shop to a section.</summary>
[CreateTutorialEditorMenu("Activity/Shop Scroll To")]
public sealed class ShopScrollToActivityData : TutorialActivityData
{
    [CreateControl("Shop Category")]
    public ShopCategoryType ShopCategory;
}
