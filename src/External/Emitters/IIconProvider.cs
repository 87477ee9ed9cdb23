/*
 * Lets a picture be set or hidden mid-chain; returning T keeps the caller on the concrete emitter
 * type.
 */
using Engine.UI.Graphics;

namespace External.Emitters;

public interface IIconProvider<out T>
{
    T SetIcon(Sprite? sprite);

    T DisableIcon();
}
