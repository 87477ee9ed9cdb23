namespace Runtime.Meta.Cards;

/// <summary>Makes the cards of the loaded world drawable (unlocked) once the scene's services are up.</summary>
public interface ICardsUnlockChecker : Runtime.Bootstrap.IInitializable
{
}
