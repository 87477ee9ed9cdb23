/*
 * Pins how AsVisualState maps an entity, or null, to the state its view shows. Cases pairs each
 * input with its expected state, and the theory runs once per pair.
 */
using Runtime.Common;
using Runtime.Entities;

namespace Tests.Runtime.Entities;

public sealed class VisualStateExtensionsTests
{
    /// <summary>
    /// Activation outranks a full ratio on a shaft, while an activated gate falls back to Default.
    /// A ratio above 1, such as 1.5, still counts as full.
    /// </summary>
    public static TheoryData<IEntity?, VisualState> Cases => new()
    {
        { null, VisualState.Default },
        { new Shaft { IsActivated = true, FillRatio = 1 }, VisualState.Active },
        { new Shaft { IsActivated = true }, VisualState.Active },
        { new Shaft { FillRatio = 1 }, VisualState.ReadyForActivation },
        { new Shaft(), VisualState.Default },
        { new Gate { FillRatio = 1 }, VisualState.ReadyForActivation },
        { new Gate { IsActivated = true }, VisualState.Default },
        { new Portal { FillRatio = 1.5 }, VisualState.ReadyForActivation },
        { new Rock { FillRatio = 1 }, VisualState.Default },
        { new Worker(), VisualState.Default },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_shafts_gates_and_portals_show_activation(IEntity? entity, VisualState expected) =>
        Assert.Equal(expected, entity.AsVisualState());
}
