using Engine.Async;
using Engine.UI;
using Runtime.UI.Window;

namespace Runtime.UI.Popup;

/// <summary>The popup that opens a chest: it runs the chest reward window over its content and closes when the window is done.</summary>
public class ChestOpenPopupProvider : BasePopupProvider
{
    /// <summary>The chest being shown; none until <see cref="Show"/>.</summary>
    public ChestRewardWindow.ViewData? ViewData { get; private set; }

    /// <summary>Where the shipped popup runs its chest reward window; views made otherwise run none.</summary>
    public RectTransform? ChestWindowRoot { get; set; }

    /// <summary>Starts the chest reward window over the chest; the popup closes when the window has finished.</summary>
    public virtual void Show(ChestRewardWindow.ViewData viewData)
    {
        ViewData = viewData;
        if (ChestWindowRoot == null) return;
        Run(ChestRewardWindow.Create(ChestWindowRoot), viewData).Forget();
    }

    private async Task Run(ChestRewardWindow window, ChestRewardWindow.ViewData viewData)
    {
        try
        {
            await window.Show(viewData);
        }
        finally
        {
            if (!Destroyed) Close();
        }
    }

    public static ChestOpenPopupProvider CreateTemplate()
    {
        var root = RectTransform.Create(nameof(ChestOpenPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new ChestOpenPopupProvider());
        var content = UIFactory.Panel(root, "Content");
        view.ChestWindowRoot = content;
        view.SafeAreaContent = root;
        view.SetUp(null, content);
        return view;
    }
}
