namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The first active card view under the window root whose card is rare; kept until it is destroyed.</summary>
public sealed class CardRareFinder(CardRareFinderData data, UIProvider uiProvider, global::Runtime.Data.Config.SpecificConfigContainer configs)
    : CardRarityFinder<CardRareFinderData>(data, uiProvider, configs, Common.RarityType.Rare);
