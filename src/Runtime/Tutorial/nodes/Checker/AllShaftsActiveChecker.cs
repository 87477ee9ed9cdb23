using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.ShaftServices;
using Runtime.Field_.View.Providers.UI;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Checker.Data;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Popup.ShaftAutomate;
using Runtime.UI.Window;

namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether every shaft but the smithy is activated.</summary>
public sealed class AllShaftsActiveChecker : TutorialChecker<AllShaftsActiveCheckerData>
{
    private readonly Field _field;

    public AllShaftsActiveChecker(AllShaftsActiveCheckerData data, Field field) : base(data)
    {
        _field = field;
    }

    public override bool Check() => _field.AreAllShaftsActive();
}
