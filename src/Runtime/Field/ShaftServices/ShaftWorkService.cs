using System.Numerics;
using Runtime.Common;
using Runtime.Data.Info.ShaftInfo;
using Runtime.Entities;

namespace Runtime.Field_.ShaftServices;

/// <summary>
/// The shafts' work on the field: which shafts earn, and what the automated ones earn over a time span.
/// The per-frame work cycles join it with the field gameplay.
/// </summary>
public sealed class ShaftWorkService
{
    private readonly Field _field;
    private readonly IShaftInfoProvider? _shaftInfoProvider;

    /// <param name="shaftInfoProvider">The shafts' incomes; until the scene has one, automated shafts have no
    /// income entry.</param>
    public ShaftWorkService(Field field, IShaftInfoProvider? shaftInfoProvider)
    {
        _field = field;
        _shaftInfoProvider = shaftInfoProvider;
    }

    /// <summary>Activated shafts on the field, the smithy not counted.</summary>
    public int ActivatedShaftsCount
    {
        get
        {
            var count = 0;
            foreach (var shaft in _field.GetAll<Shaft>())
                if (shaft.IsActivated && shaft.Type != ShaftType.Smithy) count++;
            return count;
        }
    }

    /// <summary>A new list with the income entry of every automated shaft on the field.</summary>
    public List<ShaftWorkData> ShaftsWorkData
    {
        get
        {
            var list = new List<ShaftWorkData>();
            if (_shaftInfoProvider == null) return list;
            foreach (var shaft in _field.GetAll<Shaft>())
            {
                if (!shaft.IsAutomated) continue;
                list.Add(new ShaftWorkData { FillTime = _shaftInfoProvider.GetFillTime(shaft), RewardFromShaft = _shaftInfoProvider.GetRewardFromShaft(shaft) });
            }
            return list;
        }
    }

    /// <summary>The sum of each entry's reward times the cycles that fit in <paramref name="seconds"/>; 0 for no entry.</summary>
    public BigInteger CalculateAutomatedIncomeForSeconds(long seconds, List<ShaftWorkData> shaftsWorkData)
    {
        var sum = BigInteger.Zero;
        foreach (var data in shaftsWorkData)
            sum += data.RewardFromShaft.MultiplyBy(seconds / data.FillTime);
        return sum;
    }

    /// <summary>Automated shafts on the field.</summary>
    public int AutomatedShaftsCount
    {
        get
        {
            var count = 0;
            foreach (var shaft in _field.GetAll<Shaft>())
                if (shaft.IsAutomated) count++;
            return count;
        }
    }

    /// <summary>Every shaft on the field.</summary>
    public int AllShaftsCount
    {
        get
        {
            var count = 0;
            foreach (var _ in _field.GetAll<Shaft>()) count++;
            return count;
        }
    }

    /// <summary>The income of one cycle summed over the automated shafts; 0 when none earns.</summary>
    public BigInteger CalculateIncomeSumFromAutomatedShafts()
    {
        var sum = BigInteger.Zero;
        if (_shaftInfoProvider == null) return sum;
        foreach (var shaft in _field.GetAll<Shaft>())
            if (shaft.IsAutomated) sum += _shaftInfoProvider.GetRewardFromShaft(shaft);
        return sum;
    }
}
