using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace External.Emitters.Implementors;

/// <summary>The emitters' part switches: a part is shown with its content or hidden; a missing part is skipped.</summary>
internal static class EmitterParts
{
    public static T Show<T>(T emitter, Image? image, Sprite? sprite)
    {
        if (image != null)
        {
            image.GameObject.SetActive(true);
            image.Sprite = sprite;
        }
        return emitter;
    }

    public static T Show<T>(T emitter, Label? label, string text)
    {
        if (label != null)
        {
            label.GameObject.SetActive(true);
            label.Text = text;
        }
        return emitter;
    }

    public static T Hide<T>(T emitter, Behaviour? part)
    {
        part?.GameObject.SetActive(false);
        return emitter;
    }
}
