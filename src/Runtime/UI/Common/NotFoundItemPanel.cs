using Runtime.Common.Items;
namespace Runtime.UI.Common;

/// <summary>The panel of an item that is locked or not found yet: which of the two, and the level it opens at.</summary>
public class NotFoundItemPanel
{
    public GameObject? NotFoundRoot { get; set; }
    public GameObject? NotFoundPanel { get; set; }
    public GameObject? LockedPanel { get; set; }
    public UILocale? LevelLabel { get; set; }
    public Image? ScrollIcon { get; set; }

    public sealed class ViewData
    {
        public LockingState State;
        public int UnlockLevel;
        public string ScrollSprite = "";
    }

    public ViewData Value
    {
        set
        {
            NotFoundRoot?.SetActive(value.State != LockingState.Found);
            NotFoundPanel?.SetActive(value.State == LockingState.NotFound);
            LockedPanel?.SetActive(value.State == LockingState.Locked);
            // Levels are counted from 1 on screen.
            LevelLabel?.SetParams(value.UnlockLevel + 1);
            ScrollIcon?.SetSpriteByName(value.ScrollSprite);
        }
    }
}
