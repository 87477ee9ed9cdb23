/*
 * Shows a reward either as a flat picture or as a chest model, each SetSprite or SetThirdDModel
 * call hiding the other form. The overloads with a count do the same switch and then fill in the
 * amount.
 */
namespace Runtime.UI.Common;

/// <summary>The reward at the end of a progress track: a chest model or a picture, with an amount.</summary>
public class ProgressBarRewardView : UIBehaviour
{
    public ChestThirdDRender? ChestThirdDRender { get; set; }
    public GameObject? ChestContainer { get; set; }
    public Image? Icon { get; set; }
    public UILocale? Count { get; set; }

    public void SetSprite(Sprite? sprite)
    {
        ChestContainer?.SetActive(false);
        if (Icon == null) return;
        Icon.GameObject.SetActive(true);
        Icon.Sprite = sprite;
    }

    /// <summary>
    /// The shorter overload leaves the count text untouched, so an earlier amount stays until this
    /// one or its chest counterpart replaces it.
    /// </summary>
    public void SetSprite(Sprite? sprite, string count)
    {
        SetSprite(sprite);
        Count?.SetParams(count);
    }

    public void SetThirdDModel(ChestVisualType chestType)
    {
        ChestContainer?.SetActive(true);
        if (ChestThirdDRender != null) ChestThirdDRender.ChestType = chestType;
        Icon?.GameObject.SetActive(false);
    }

    public void SetThirdDModel(ChestVisualType chestType, string count)
    {
        SetThirdDModel(chestType);
        Count?.SetParams(count);
    }
}
