namespace Runtime.Meta.EventBattlePass;

/// <summary>The logic of the info battle pass screen popup; made anew for each request by the controller factory.</summary>
public sealed class InfoBattlePassScreenController
{
}
