/*
 * Pins how RootEntry takes a name from the source text of an entry's lambda, and how it reads a
 * binding that may not be built yet. NameOf names what an entry builds or calls, Call names a
 * method call as binding and method, and both throw when the text yields no name. The names matter
 * because bindings can be looked up by them, as the start-up tests do.
 */
using Runtime.Events;
using Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Bootstrap;

[Collection(ProcessWideState.Name)]
public sealed class RootEntryTests
{
    /// <summary>
    /// A plainly constructed type wins over its target and loses its namespace:
    /// ServerCacheDataContainer, not CacheDataContainer. With two targets in a row the inner one is
    /// the answer, as for MaxSdkRewardedAdsService. A generic type or a plain value leaves the
    /// target, and a call gives its receiver without Parent or a cast. In a block, IfBuilt calls
    /// closed by ");" are passed over, even two on a line; a space before the semicolon stops that,
    /// so the name becomes IfBuilt itself.
    /// </summary>
    [Theory]
    [InlineData("() => FormulaEngine = new FormulaEngine()", "FormulaEngine")]
    [InlineData("() => GemsInfoProvider = new Data.Info.Shop.GemsInfoProvider(Parent.GlobalConfigContainer, LoadedWorld.Current)", "GemsInfoProvider")]
    [InlineData("() => CacheDataContainer = new ServerCacheDataContainer(UserDataPersistenceTool)", "ServerCacheDataContainer")]
    [InlineData("() => IScheduler = SchedulerService = new SchedulerService()", "SchedulerService")]
    [InlineData("() => BaseRewardedAdsService = MaxSdkRewardedAdsService = new LocalRewardedAd(() => UIProvider)", "MaxSdkRewardedAdsService")]
    [InlineData("() =>\n{\n    GlobalUserDataContainer = new GlobalUserDataContainer(Tool);\n    IAudioSettings = GlobalUserDataContainer;\n}", "GlobalUserDataContainer")]
    [InlineData("() => SetDamageAndHealth(new MainEntityDamageAndHealthInfoProvider(LevelManager))", "MainEntityDamageAndHealthInfoProvider")]
    [InlineData("() => UIProvider = TemplateUi", "UIProvider")]
    [InlineData("() => WorldCamera = WorldCamera.Create(WorldCameraSettings.Load())", "WorldCamera")]
    [InlineData("() => MobService.Tick()", "MobService")]
    [InlineData("() => Parent.PiggyBankService.Dispose()", "PiggyBankService")]
    [InlineData("() => ((IDisposable)IRewardedAdService).Dispose()", "IRewardedAdService")]
    [InlineData("() =>\n{\n    IfBuilt(() => GiftController.Dispose());\n    PromotionDaysEventHandler.Dispose();\n}", "PromotionDaysEventHandler")]
    [InlineData("() => { Settings = new Data.Settings (1); }", "Settings")]
    [InlineData("() => Parent.TemplateUi.Dispose()", "TemplateUi")]
    [InlineData("() => Parent.(x)", "Parent")]
    [InlineData("() => X = Y == new T()", "X")]
    [InlineData("() => X = new List<int>()", "X")]
    [InlineData("() =>\n{\n    IfBuilt(() => A.Dispose()) ;\n    IfBuilt(() => B.Dispose());\n    C.Dispose();\n}", "IfBuilt")]
    [InlineData("() =>\n{\n    IfBuilt(() => A.Dispose());IfBuilt(() => B.Dispose());\n    C.Dispose();\n}", "C")]
    public void An_entry_is_named_after_what_it_builds_or_calls(string entry, string name) => Assert.Equal(name, RootEntry.NameOf(entry));

    [Fact]
    public void A_call_is_named_after_its_binding_and_method_and_an_entry_that_names_nothing_fails()
    {
        Assert.Equal("TutorialServiceAdventure.Initialize", RootEntry.Call(static () => { }, "() => TutorialServiceAdventure.Initialize()").Name);
        Assert.Throws<ArgumentException>(() => RootEntry.NameOf("static () => 1"));
    }

    /// <summary>
    /// Parent is dropped when a binding follows it but kept when it is itself the receiver, and ?.
    /// is written as a plain dot.
    /// </summary>
    [Theory]
    [InlineData("() => Parent.AdsService.Initialize()", "AdsService.Initialize")]
    [InlineData("() => SdkProvider?.Start(Config)", "SdkProvider.Start")]
    [InlineData("() => Parent.Initialize()", "Parent.Initialize")]
    [InlineData("()=>LogHandler.Initialize()", "LogHandler.Initialize")]
    public void A_call_names_its_binding_past_the_parent_root(string entry, string name) =>
        Assert.Equal(name, RootEntry.Call(static () => { }, entry).Name);

    /// <summary>
    /// Refused in turn: no receiver, a path of two names not led by Parent, and a method without
    /// its parentheses.
    /// </summary>
    [Theory]
    [InlineData("() => Initialize()")]
    [InlineData("() => X.Y.Initialize()")]
    [InlineData("() => X.Initialize")]
    public void A_call_without_a_binding_and_method_fails(string entry) =>
        Assert.Throws<ArgumentException>(() => RootEntry.Call(static () => { }, entry));

    [Fact]
    public void A_binding_read_outside_the_roots_order_is_null_while_unbuilt_and_other_faults_pass()
    {
        var built = new object();

        Assert.Same(built, RootEntry.BuiltOrNull(() => built));
        // The not-built exception becomes null while another fault comes through, so a broken
        // getter is not taken for an unbuilt service.
        Assert.Null(RootEntry.BuiltOrNull<object>(static () => throw new ServiceNotBuiltException("GDPRPopupController")));
        Assert.Throws<InvalidOperationException>(() => RootEntry.BuiltOrNull<object>(static () => throw new InvalidOperationException("a fault of its own")));
    }
}
