using Runtime.Field_.View.Providers;

namespace Runtime.Field_.View;

/// <summary>
/// A chest on the field; its look follows the chest's visual type. It can jump from a start point to its cell;
/// in flight it cannot be tapped and its shadow and idle animation are off.
/// </summary>
public class ChestEntityWorldView : WorldViewBase, IColliderProvider
{
    private Sequence? _sequence;
    private bool _completesOnDestroy;

    /// <summary>The visual type last shown.</summary>
    public ChestVisualType? VisualType { get; private set; }

    /// <summary>One model per <see cref="ChestVisualType"/>, indexed by its value; the template's looks unless set.</summary>
    public IReadOnlyList<IReadOnlyList<WorldViewPart>>? Visuals { get; set; }

    /// <summary>Finds the pictures the looks name, for a chest nested in a rock or a bubble; the template's own otherwise.</summary>
    internal Func<string, Sprite?>? Pictures { get; set; }

    /// <summary>Used as the jump power (the arc's height) of the flight.</summary>
    public float JumpTime { get; set; } = 2.25f;

    public int JumpNumber { get; set; } = 1;

    /// <summary>Seconds of the flight.</summary>
    public float MoveTime { get; set; } = 2f;

    /// <summary>The idle animation of the resting chest; may be missing.</summary>
    public Animator? Animator { get; set; }

    /// <summary>The moving part that holds the chest model: the template's "Root" part, or the whole view.</summary>
    public Transform Root => Part("Root") is { } root ? Transform.Of(root) : Transform;

    public bool IsVisible { set => Root.GameObject.SetActive(value); }

    public bool IsClickable
    {
        set
        {
            if (Collider != null) Collider.Enabled = value;
        }
    }

    public bool IsFlying => _sequence is { IsActive: true };

    /// <summary>Puts the model of <paramref name="visualType"/> under the root; a type without a model is an index error.</summary>
    public void SetVisuals(ChestVisualType visualType)
    {
        var visuals = Visuals ?? (IReadOnlyList<IReadOnlyList<WorldViewPart>>?)Template?.Visuals ?? [];
        var index = (int)visualType;
        if ((uint)index >= (uint)visuals.Count)
            throw new IndexOutOfRangeException($"No chest model for {visualType} (index {index}) among {visuals.Count}.");
        var model = new GameObject(visualType.ToString());
        model.SetParent(Root.GameObject);
        WorldViewTemplate.BuildParts(GameObject.Name, visuals[index], model, new Dictionary<string, GameObject>(StringComparer.Ordinal),
            Pictures ?? Template?.Pictures);
        VisualType = visualType;
    }

    public void MoveToTarget(Vector3 position, Quaternion rotation, float endScale, Action? callback)
    {
        IsVisible = true;
        IsClickable = false;
        SetPartActive("Shadow", false);
        if (Animator != null) Animator.Enabled = false;
        _sequence = JumpOutFlight.Fly(this, Root, position, rotation, endScale, JumpTime, JumpNumber, MoveTime, () =>
        {
            _sequence = null;
            ToEndState(callback);
        });
        if (!_completesOnDestroy)
        {
            _completesOnDestroy = true;
            DestroyCancellationToken.Register(CompleteFlight);
        }
    }

    private void ToEndState(Action? action)
    {
        // Completed by the view's destruction: nothing is left to show, but the caller still hears of the end.
        if (Destroyed || GameObject.IsDestroyed)
        {
            action?.Invoke();
            return;
        }
        IsVisible = true;
        IsClickable = true;
        SetPartActive("Shadow", true);
        if (Animator != null) Animator.Enabled = true;
        action?.Invoke();
    }

    private void CompleteFlight()
    {
        // Completed, not dropped: the end state and a pending callback still run.
        var sequence = _sequence;
        _sequence = null;
        if (sequence is { IsActive: true }) sequence.Complete();
    }
}
