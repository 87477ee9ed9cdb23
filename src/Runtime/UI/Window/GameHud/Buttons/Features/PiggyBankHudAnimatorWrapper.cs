/*
 * Translates animation types into state hashes and layer indexes and plays them on one animator.
 * The constructor builds the table and gives the layers full weight, PlayAnimation looks a type up
 * and starts it, and after Dispose further plays are ignored. The state names and layer order have
 * to agree with those PiggyBankHudAnimatorController builds.
 */
namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>The piggy-bank button's three animator layers: its twelve states by type, played with a speed and an optional restart.</summary>
public sealed class PiggyBankHudAnimatorWrapper : IDisposable
{
    private const string LogPrefix = "PiggyBankHudAnimatorWrapper> ";

    private readonly Animator _animator;
    private readonly Dictionary<AnimationType, AnimationInfo> _animationInfoByType;
    private bool _isDisposed;

    public PiggyBankHudAnimatorWrapper(Animator animator)
    {
        _animator = animator;
        // A state is found by the hash of its name, so renaming one in the controller means
        // renaming it here too.
        _animationInfoByType = new Dictionary<AnimationType, AnimationInfo>
        {
            [AnimationType.ButtonGetRubies] = new("ButtonGetRubies", AnimationLayer.Button),
            [AnimationType.ButtonSendRubies] = new("ButtonSendRubies", AnimationLayer.Button),
            [AnimationType.ButtonFull] = new("ButtonFull", AnimationLayer.Button),
            [AnimationType.ButtonNormal] = new("Normal", AnimationLayer.Button),
            [AnimationType.ButtonGetRubiesFull] = new("ButtonGetRubiesFull", AnimationLayer.Button),
            [AnimationType.BubbleShow] = new("BubbleShow", AnimationLayer.Bubble),
            [AnimationType.BubbleHide] = new("BubbleHide", AnimationLayer.Bubble),
            [AnimationType.BubbleNormal] = new("BubbleNormal", AnimationLayer.Bubble),
            [AnimationType.TextFullNormal] = new("TextFullNormal", AnimationLayer.TextFull),
            [AnimationType.TextFullAttention] = new("TextFullAttention", AnimationLayer.TextFull),
            [AnimationType.TextFullShow] = new("TextFullShow", AnimationLayer.TextFull),
            [AnimationType.TextFullHide] = new("TextFullHide", AnimationLayer.TextFull),
        };
        // Full weight on each layer lets the button, bubble and caption states show side by side
        // instead of one layer being blended out.
        for (var i = 0; i < animator.LayerCount; i++) animator.SetLayerWeight(i, 1f);
    }

    /// <summary>The state-exit stream of the bubble-show state, or none (logged) when the animator has no trigger for it.</summary>
    public Observable<Unit>? BubbleShowAnimationEndStream
    {
        get
        {
            // Looked up anew on each read. The trigger must also have had Attach called with the
            // animator, or the stream exists but reports nothing.
            var trigger = _animator.GameObject.GetComponent<PiggyBankBubbleShowAnimationEndTrigger>();
            if (trigger != null) return trigger.BubbleShowAnimationEndStream;
            Log.Error(LogPrefix + "BubbleShow animation doesn't have PiggyBankBubbleShowAnimationEndTrigger!");
            return null;
        }
    }

    /// <summary>Sets the whole animator's speed and plays the state on its layer; a forced restart starts it over even when it plays already.</summary>
    public void PlayAnimation(AnimationType type, float speed, bool isWithForceRestart)
    {
        // A late call after disposal is dropped without a log.
        if (_isDisposed) return;
        if (!_animationInfoByType.TryGetValue(type, out var info))
        {
            // Reached only by a number cast to the enum, since each named type has an entry.
            Log.Error(LogPrefix + "unknown AnimationType " + type + "!");
            return;
        }
        // The speed belongs to the animator, not to the state, so it also changes what the other
        // layers are playing. At speed 2 the 0.35 second ButtonGetRubies takes 0.175 seconds, and
        // a bubble being shown at that moment speeds up as well.
        _animator.Speed = speed;
        // The 0f is the start time within the state, which is what rewinds one that is already
        // playing.
        if (isWithForceRestart) _animator.Play(info.NameHash, info.LayoutIndex, 0f);
        else _animator.Play(info.NameHash, info.LayoutIndex);
    }

    /// <summary>
    /// Only blocks later plays: the animator keeps its current states and speed, and calling this
    /// twice does no harm.
    /// </summary>
    public void Dispose() => _isDisposed = true;

    public enum AnimationLayer
    {
        /// <summary>
        /// The values are used directly as animator layer indexes, so they must follow the order in
        /// which the controller adds its layers: Button, Bubble, TextFull.
        /// </summary>
        Button = 0,
        Bubble = 1,
        TextFull = 2,
    }

    public enum AnimationType
    {
        ButtonGetRubies = 0,
        ButtonSendRubies = 1,
        ButtonFull = 2,
        ButtonNormal = 3,
        ButtonGetRubiesFull = 4,
        BubbleShow = 5,
        BubbleHide = 6,
        BubbleNormal = 7,
        TextFullNormal = 8,
        TextFullAttention = 9,
        TextFullShow = 10,
        TextFullHide = 11,
    }

    public sealed class AnimationInfo
    {
        public AnimationInfo(string name, AnimationLayer layout)
        {
            Name = name;
            // Hashed once here, so that playing a state does not hash its name again.
            NameHash = Animator.StringToHash(name);
            LayoutIndex = (int)layout;
            Layout = layout;
        }

        public string Name { get; }
        public int NameHash { get; }
        public int LayoutIndex { get; }
        public AnimationLayer Layout { get; }
    }
}
