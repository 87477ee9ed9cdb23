using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Runtime.Common;

namespace Runtime.Field_.View;

/// <summary>
/// A shaft's world view: its in-progress and active looks are animator flags, the income puff a one-shot
/// effect. What is here is what the shaft's work drives; building the model comes with the field's views.
/// </summary>
public sealed class ShaftEntityWorldView : Behaviour
{
    public const string InProgressFlag = "InProgress";
    public const string IsActiveFlag = "IsActive";

    public Animator? Animator { get; set; }

    public OneShotEffect? IncomeEffect { get; set; }

    /// <summary>The shaft type whose animation elements are on; none until enabled.</summary>
    public ShaftType? AnimationElementsType { get; private set; }

    public void PlayMoveInAnimation() => Animator?.SetBool(InProgressFlag, true);

    public void PlayMoveOutAnimation() => Animator?.SetBool(InProgressFlag, false);

    public void PlayGearsInAnimation()
    {
        Animator?.SetBool(IsActiveFlag, true);
        if (AnimationElementsType is { } type) EnableAnimationElements(type);
    }

    public void EnableAnimationElements(ShaftType shaftType) => AnimationElementsType = shaftType;

    public void ShowIncomeEffect() => IncomeEffect?.Play();
}
