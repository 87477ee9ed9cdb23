using System.Numerics;

namespace Tests.Game.Playthrough;

/// <summary>
/// What a player does with a lesson on the screen: taps where its hand points (the button or the field under it),
/// and a bubble with no hand, once read, with a tap on the sky. A hand that a few taps do not move is left for a
/// while, so the field is still played.
/// </summary>
public sealed class LessonFollower(TouchPlaythrough play)
{
    private const double ReadFor = 1.2;
    private const int TriesBeforeRest = 3;
    private const int RestLooks = 10;

    private string? _seen;
    private double _seenAt;
    private int _tries;
    private int _rest;

    /// <summary>Taps the lesson's target if one is shown; true when the look went to the lesson.</summary>
    public bool Look()
    {
        if (play.Game.Game?.PopupController is not { } popups || popups.LastOpenedPopup != null) return false;
        var bubble = play.Bubble();
        var hand = play.Hand();
        if (bubble == null && hand == null)
        {
            _seen = null;
            return false;
        }
        var at = hand?.RectTransform.LocalToScreen(Vector2.Zero);
        var seen = $"{bubble?.CurrentToken}@{at}";
        if (seen != _seen)
        {
            (_seen, _seenAt, _tries, _rest) = (seen, play.Time, 0, 0);
        }
        if (_rest > 0)
        {
            _rest--;
            return false;
        }
        if (play.Time - _seenAt < ReadFor) return false;
        if (++_tries > TriesBeforeRest)
        {
            (_tries, _rest) = (0, RestLooks);
            return false;
        }
        if (at is { } point && play.Player.OnScreen(point)) play.Player.Tap(point);
        else if (hand == null) play.Player.Tap(new Vector2(play.Game.Runner.Backend.ScreenWidth * 0.5f, 60f));
        else return false;
        return true;
    }
}
