using Runtime.Data.User.Cones;

namespace Runtime.Meta.Cones;

/// <summary>A newly activated cones line and the calendar window it runs in.</summary>
public sealed record NewLineData(CurrentConesRewardLine Line, EventTimer Timer);
