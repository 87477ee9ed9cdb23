using Runtime.UI.Window.Cards;

namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The view of the data's card among the active card views under the window root; kept until it is destroyed.</summary>
public sealed class CardFinder(CardFinderData data, UIProvider uiProvider) : WindowViewFinder<CardFinderData, CardProvider>(data, uiProvider)
{
    protected override bool Accepts(CardProvider view) => view.Model?.Id == Data.Id;
}
