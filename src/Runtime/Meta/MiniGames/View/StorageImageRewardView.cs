/*
 * Passes the icon it is given to its image, if one is set, and ignores the animation speed because
 * nothing here animates.
 */
using Runtime.Meta.MiniGames.View.Providers;

namespace Runtime.Meta.MiniGames.View;

/// <summary>A prize shown as one icon.</summary>
public sealed class StorageImageRewardView : UIBehaviour, IStorageRewardView
{
    public Image? Image { get; set; }

    public void SetIcon(Sprite? icon)
    {
        if (Image != null) Image.Sprite = icon;
    }

    public void SetAnimationSpeed(float speed)
    {
    }
}
