using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>The popup that plays one chest opening on its chest reward window.</summary>
public class ChestOpenPopupProvider : BasePopupProvider, IRewardPopup
{
    /// <summary>The chest being shown; none until <see cref="Show"/>.</summary>
    public ChestRewardWindow.ViewData? ViewData { get; private set; }

    /// <summary>The window that plays the chest; views made without one only wait to be closed.</summary>
    public ChestRewardWindow? ChestRewardWindow { get; set; }

    /// <summary>Takes the chest to show; <see cref="Play"/> runs it.</summary>
    public virtual void Show(ChestRewardWindow.ViewData viewData) => ViewData = viewData;

    /// <summary>
    /// Plays the chest sequence and completes when it has ended. A popup closed meanwhile (by the player or the
    /// framework) ends it quietly.
    /// </summary>
    public async Task Play(ChestRewardWindow.ViewData viewData)
    {
        ArgumentNullException.ThrowIfNull(viewData);
        Show(viewData);
        if (ChestRewardWindow == null)
        {
            await Frames.WaitUntil(() => Destroyed);
            return;
        }
        try
        {
            await ChestRewardWindow.Show(viewData);
        }
        catch (OperationCanceledException)
        {
            // The window takes no outside token: a cancellation is this popup going.
        }
    }

    [ViewTemplate]

    public static ChestOpenPopupProvider CreateTemplate()
    {
        var root = RectTransform.Create(nameof(ChestOpenPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new ChestOpenPopupProvider());
        var content = UIFactory.Panel(root, "Content");
        view.ChestRewardWindow = ChestRewardWindow.Create(content);
        view.SafeAreaContent = root;
        view.SetUp(null, content);
        return view;
    }
}
