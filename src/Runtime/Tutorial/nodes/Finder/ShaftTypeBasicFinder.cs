using System.Numerics;
using Engine.Core;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Field_;
using Runtime.Field_.View;
using Runtime.Tutorial.framework;
using Runtime.Tutorial.nodes.Finder.Data;

namespace Runtime.Tutorial.nodes.Finder;

/// <summary>The shaft type set in the editor.</summary>
public sealed class ShaftTypeBasicFinder : TutorialObjectWithData<ShaftTypeBasicFinderData>, ITutorialFinder<ShaftType>
{
    public ShaftTypeBasicFinder(ShaftTypeBasicFinderData data) : base(data)
    {
    }

    public ShaftType Get() => Data.ShaftType;
}
