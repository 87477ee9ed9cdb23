using Runtime.SourceGenerators;

namespace Runtime.Meta.Gift;

/// <summary>The first gift popup layout: title, rewards and the button, without a countdown.</summary>
public class GiftPopupProviderV1 : GiftPopupProviderBase
{
    [ViewTemplate]
    public static GiftPopupProviderV1 Create()
    {
        var root = RectTransform.Create(nameof(GiftPopupProviderV1));
        root.Stretch();
        var view = root.GameObject.AddComponent(new GiftPopupProviderV1());
        Build(view, root, 1000f);
        return view;
    }
}
