namespace Runtime.Data.Config.Chests;

/// <summary>A chest's rolled content; the amounts join with chest opening.</summary>
public class ChestRewards
{
}
