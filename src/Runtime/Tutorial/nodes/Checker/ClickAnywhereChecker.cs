using Engine.Input;
using Runtime.UI.Window.GameHud.BottomPanel;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>
/// A tap anywhere, answered one check after the frame in which the finger was lifted. With the text visible,
/// taps count only once a second has gone by, when the hint text appears. A touch put down, held or lifted
/// while the tutorial layer stands aside for a popup it is not about belongs to that popup (often it is the
/// tap that closes it): the player never saw the step, so that touch does not count.
/// </summary>
public sealed class ClickAnywhereChecker : TutorialChecker<ClickAnywhereCheckerData>
{
    private const float HintDelay = 1.0f;

    private readonly TutorialProviderPool _tutorialProvider;
    private readonly TutorialView _tutorialView;
    private readonly Func<InputSystem?> _input;
    private bool _result;
    private bool _isActive;
    private HintText? _hintText;
    private float _time;
    private bool _touchOnCover;

    private readonly IGameClock _clock;

    public ClickAnywhereChecker(ClickAnywhereCheckerData data, UIProvider uiProvider, TutorialProviderPool tutorialProvider, IGameClock clock)
        : this(data, uiProvider, tutorialProvider, static () => GameLoop.Current?.Input, clock)
    {
    }

    internal ClickAnywhereChecker(ClickAnywhereCheckerData data, UIProvider uiProvider, TutorialProviderPool tutorialProvider, Func<InputSystem?> input, IGameClock clock)
        : base(data)
    {
        _clock = clock;
        _tutorialProvider = tutorialProvider;
        _tutorialView = uiProvider.TutorialView;
        _input = input;
    }

    /// <summary>The hint text shown, if any.</summary>
    public HintText? Hint => _hintText;

    public override bool Check()
    {
        if (Data.IsTextVisible)
        {
            _time += _clock.DeltaTime;
            if (_time > HintDelay && _hintText == null && _tutorialProvider.HintTextPool != null)
            {
                _hintText = _tutorialProvider.HintTextPool.Get();
                _hintText.RectTransform.SetParent(_tutorialView.ItemsRoot);
                _hintText.RectTransform.AnchoredPosition = new System.Numerics.Vector2(Data.TextOffset.X, Data.TextOffset.Y);
            }
        }
        if (!_isActive)
        {
            _isActive = true;
            return false;
        }
        var answer = _result;
        _result = TouchResult();
        return answer;
    }

    public override void Dispose()
    {
        if (_hintText != null)
        {
            _tutorialProvider.HintTextPool.SafeRelease(_hintText);
            _hintText = null;
        }
        _time = 0f;
    }

    private bool TouchResult()
    {
        var input = _input();
        if (input == null || input.TouchCount == 0)
        {
            _touchOnCover = false;
            return false;
        }
        var phase = input.GetTouch(0).Phase;
        if (phase == TouchPhase.Began) _touchOnCover = false;
        if (_tutorialView.IsHidden) _touchOnCover = true;
        if (phase != TouchPhase.Ended) return false;
        var onCover = _touchOnCover;
        _touchOnCover = false;
        if (onCover) return false;
        return !Data.IsTextVisible || _time >= HintDelay;
    }
}
