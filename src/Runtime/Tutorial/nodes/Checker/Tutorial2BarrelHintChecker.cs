namespace Runtime.Tutorial.nodes.Checker;

/// <summary>
/// True while its child is, once the named sequence was showing at the same time: after that the sequence no
/// longer matters until the child's first false. The child is initialised and disposed with it, as the combinators' are.
/// </summary>
public sealed class Tutorial2BarrelHintChecker : TutorialChecker<Tutorial2BarrelHintCheckerData>
{
    private readonly IReadOnlyList<TutorialSequence> _sequences;
    private ITutorialChecker? _checker;
    private bool _isActive;
    private TutorialSequence? _tutorial3Sequence;

    public Tutorial2BarrelHintChecker(Tutorial2BarrelHintCheckerData data, IReadOnlyList<TutorialSequence> sequences) : base(data) => _sequences = sequences;

    public override void Link(TutorialNodesContainer container) => _checker = container.GetTutorialObject<ITutorialChecker>(Data.Checker);

    public override void Initialize() => _checker?.Initialize();

    public override bool Check()
    {
        var child = _checker!.Check();
        if (child && _isActive) return true;
        _tutorial3Sequence ??= TutorialSequenceLookup.Find(_sequences, Data.Sequence);
        _isActive = child && _tutorial3Sequence is { IsActive: true };
        return _isActive;
    }

    public override void Dispose()
    {
        _isActive = false;
        _checker?.Dispose();
    }
}
