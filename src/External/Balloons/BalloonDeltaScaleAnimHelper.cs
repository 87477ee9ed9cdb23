using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace External.Balloons;

/// <summary>Scales the balloon's body along a curve relative to its fitted size while the show animation plays.</summary>
public class BalloonDeltaScaleAnimHelper : Behaviour
{
    private bool _playing;
    private float _anim;
    private float _deltaFromX = 1f;
    private float _deltaFromY = 1f;

    public RectTransform? ScaleObject { get; set; }

    /// <summary>Scale by progress; an overshooting pop unless set.</summary>
    public AnimationCurve AnimCurve { get; set; } = new(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.1f), new Keyframe(1f, 1f));

    public bool Playing => _playing;

    /// <summary>The fitted scale the pop-in is relative to.</summary>
    public void ManualStartScaleSetter(float x, float y)
    {
        _deltaFromX = x;
        _deltaFromY = y;
    }

    /// <summary>Set by the show animation.</summary>
    public void SetProgress(bool playing, float anim)
    {
        _playing = playing;
        _anim = Math.Clamp(anim, 0f, 1f);
        Apply();
    }

    protected override void Update()
    {
        if (_playing) Apply();
    }

    private void Apply()
    {
        if (ScaleObject == null) return;
        var k = AnimCurve.Evaluate(_anim);
        ScaleObject.LocalScale = new Vector2(_deltaFromX * k, _deltaFromY * k);
    }
}
