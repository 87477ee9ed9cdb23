using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Runtime.Data.Config;
using Runtime.Data.User;
using Runtime.Data.User.Persistent;
using Runtime.Data.User.Profile;
using Runtime.Data.User.Resource;
using Runtime.Installer.Game;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Runtime.UI.Popup;
using Runtime.UI.Popup.Checkout;
using Runtime.UI.Popup.SuperCoolRewards;

namespace ScreenAudit;

/// <summary>
/// Screens of the player's purchases and account as the game brings them up: the checkout choice of the shop's first
/// gem pack, the rewards buffered while the player was away as the scene's start pass shows them, and the choice of
/// progress against an account's copy further along than the device's.
/// </summary>
public static class AccountStates
{
    private const int LevelsAhead = 3;
    private static Task? _bufferPass;

    public static IEnumerable<KeyValuePair<Type, ScreenState[]>> All =>
    [
        new(typeof(CheckoutOptionsPopupProvider), [new ScreenState("", ShowCheckout)]),
        new(typeof(SuperCoolRewardsPopup), [new ScreenState("", ShowBufferedRewards, After: FinishBufferPass)]),
        new(typeof(ChooseProgressProvider), [new ScreenState("", ShowChooseProgress)]),
    ];

    // The shop's gem tile bought by a player who may pay on the web; the choice itself buys nothing.
    private static Task ShowCheckout(GameContext world)
    {
        var pack = world.Parent!.SpecificConfigContainer!.Shop.Gems.Values.First();
        world.QuillonIapManager!.ShowCheckoutOptions(pack.OfferId, static () => { }, static () => { });
        return Task.CompletedTask;
    }

    // A mail's gems and elixir buffered before the scene started, released by the start pass (which shows them, then pays).
    private static Task ShowBufferedRewards(GameContext world)
    {
        var shop = world.Parent!.SpecificConfigContainer!.Shop;
        var buffer = world.ResourceBuffer;
        // Held back so the buffer's own trigger pass does not take them first: they were there before the scene.
        buffer.Lock();
        buffer.Add(new Reward(UniversalRewardType.Gem, shop.Gems.Values.First().Amount, Source.Mail));
        buffer.Add(new Reward(UniversalRewardType.Elixir, shop.Elixirs.Values.First().Amount, Source.Mail));
        buffer.Unlock();
        _bufferPass = world.ResourceBufferService!.ProcessBufferRewards(includeAllRewards: true, CancellationToken.None, withPopup: true);
        return _bufferPass;
    }

    private static async Task FinishBufferPass(GameContext world)
    {
        var pass = _bufferPass;
        _bufferPass = null;
        if (pass != null) await pass;
    }

    // Signing in to an account whose copy, made as the device uploads its own, is a few levels and a magic level ahead.
    private static Task ShowChooseProgress(GameContext world)
    {
        world.UserDataContainer.ForceSave();
        world.GlobalUserDataContainer.ForceSave();
        var profiles = Runtime.Bootstrap.ProjectContext.Instance!.ServerProfileService!;
        if (!profiles.CreateServerProfile_Internal(ProfileCreateMode.All, out var json, out _) || !profiles.IsValidProfile(json, out var profile))
            throw new InvalidOperationException("the save makes no profile");
        Replace(profile, Copy(world.UserDataContainer, static (PersistentData p) => p.Level += LevelsAhead));
        Replace(profile, Copy(world.GlobalUserDataContainer, static (GlobalResourcesData g) => g.MagicLevelResource.Level++));
        var result = world.ServerProfileManager.Compare(profile, null);
        return world.PopupController!.CreateController<ChooseProgressPopupController>().Show(result);
    }

    private static void Replace(List<UserDataElementInfo> profile, UserDataElementInfo changed)
    {
        var index = profile.FindIndex(e => e.FileName == changed.FileName && e.Path == changed.Path);
        if (index < 0) throw new InvalidOperationException("the profile has no " + changed.Path + "/" + changed.FileName);
        profile[index] = changed;
    }

    // The device's record as the server would hold it, changed as the account's progress differs.
    private static UserDataElementInfo Copy<T>(UserDataContainerBase container, Action<T> change) where T : class, ISavable, new()
    {
        if (!container.TryGetData(out T? data)) throw new InvalidOperationException("the save has no " + typeof(T).Name);
        var copy = JsonConvert.DeserializeObject<T>(JsonConvert.SerializeObject(data, data.SerializerSettings), data.SerializerSettings)!;
        change(copy);
        return new UserDataElementInfo
        {
            Path = Path.GetFileName(Path.TrimEndingDirectorySeparator(data.DirectoryPath)),
            FileName = data.FileName,
            Content = JToken.Parse(JsonConvert.SerializeObject(copy, copy.SerializerSettings)),
        };
    }
}
