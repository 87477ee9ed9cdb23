namespace Runtime.Data.Info.Items;

/// <summary>One item of a kind (rare or legendary): the saved item, its config and what its next upgrade takes.</summary>
public abstract class ItemKindInfo<TResource, TConfig, TUpgrade>
{
    protected ItemKindInfo(TResource item, TConfig config)
    {
        Item = item;
        Config = config;
    }

    public TResource Item { get; }

    public TConfig Config { get; }

    public abstract TUpgrade Upgrade { get; }

    public void Deconstruct(out TResource item, out TConfig config)
    {
        item = Item;
        config = Config;
    }

    public void Deconstruct(out TResource item, out TConfig config, out TUpgrade upgrade)
    {
        item = Item;
        config = Config;
        upgrade = Upgrade;
    }
}
