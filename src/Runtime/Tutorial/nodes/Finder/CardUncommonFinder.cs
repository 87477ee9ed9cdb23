namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The first active card view under the window root whose card is uncommon; kept until it is destroyed.</summary>
public sealed class CardUncommonFinder(CardUncommonFinderData data, UIProvider uiProvider, global::Runtime.Data.Config.SpecificConfigContainer configs)
    : CardRarityFinder<CardUncommonFinderData>(data, uiProvider, configs, Common.RarityType.Uncommon);
