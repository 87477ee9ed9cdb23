namespace Runtime.Adventure;

/// <summary>A piece of map art without behaviour of its own: dirt over a stone, a decoration of a zone.</summary>
public sealed class AdventureDecorationView : WorldViewBase
{
}
