namespace Runtime.Field_.View;

/// <summary>
/// The three looks of a view with an activation state: the template's parts "Default", "ReadyForActivation"
/// and "Active", one shown at a time; a template without them keeps its one look.
/// </summary>
internal static class StateParts
{
    public static void Show(WorldViewBase view, VisualState state)
    {
        view.SetPartActive(nameof(VisualState.Default), state == VisualState.Default);
        view.SetPartActive(nameof(VisualState.ReadyForActivation), state == VisualState.ReadyForActivation);
        view.SetPartActive(nameof(VisualState.Active), state == VisualState.Active);
    }
}
