using Runtime.Field_.View.WorldView;

namespace Runtime.Field_.View;

/// <summary>The grid overlay of the level. What is here is the slot's type; the overlay comes with the level's views.</summary>
public class CellsView : WorldViewBase
{
}
