/*
 * Tells a swipe animation whether a direction is for opening or closing.
 */
namespace Runtime.UI.Window.Animation;

public enum Mode
{
    Open = 0,
    Close = 1,
}
