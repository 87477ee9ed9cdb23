using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Window;

namespace Tests.Runtime.UI;

/// <summary>Window and popup managers over addressables that hold no registry, for scenes that never open a view.</summary>
internal static class BareUi
{
    public static PopupController Popups(UIProvider ui) => new(ui, new UIBlockerService(ui), Addressables(), null);

    public static WindowController Windows(UIProvider ui) => new(ui, new UIBlockerService(ui), Addressables(), null, null);

    private static AddressablesService Addressables() => new(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
}
