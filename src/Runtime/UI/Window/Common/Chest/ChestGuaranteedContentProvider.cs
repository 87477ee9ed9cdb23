namespace Runtime.UI.Window.Common.Chest;

/// <summary>A guaranteed content line of a chest's info view.</summary>
public class ChestGuaranteedContentProvider : ChestContentProvider
{
}
