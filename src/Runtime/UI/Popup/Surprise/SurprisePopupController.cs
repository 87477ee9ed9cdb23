namespace Runtime.UI.Popup.Surprise;

/// <summary>The surprise popup at the end of a level; its view and result come with the surprise feature.</summary>
public class SurprisePopupController
{
    public SurprisePopupController(PopupController popupController)
    {
    }

    public virtual Task Open() => Task.CompletedTask;

    public virtual Task Show(int levelNumber, IReadOnlyList<int> rewardIndexes, int totalPoints) => Task.CompletedTask;
}
