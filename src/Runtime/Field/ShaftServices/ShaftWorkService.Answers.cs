namespace Runtime.Field_.ShaftServices;

// Counts and incomes that other features read.
public sealed partial class ShaftWorkService
{
    /// <summary>A new list of every shaft on the field.</summary>
    public List<Shaft> AllShafts => _field.GetAll<Shaft>().ToList();

    public int AllShaftsCount
    {
        get
        {
            var count = 0;
            foreach (var _ in _field.GetAll<Shaft>()) count++;
            return count;
        }
    }

    /// <summary>Automated shafts, the smithy counted when automated.</summary>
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

    /// <summary>Activated shafts on the field, the smithy not counted.</summary>
    public int ActivatedShaftsCount
    {
        get
        {
            var count = 0;
            var shafts = _field.OfKind<Shaft>();
            for (var i = 0; i < shafts.Count; i++)
                if (shafts[i].IsActivated && shafts[i].Type != ShaftType.Smithy) count++;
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

    /// <summary>True when <paramref name="list"/> holds, in order, the entries <see cref="ShaftsWorkData"/> would make now.</summary>
    public bool IsCurrentShaftsWorkData(List<ShaftWorkData> list)
    {
        var i = 0;
        if (_shaftInfoProvider != null)
        {
            var shafts = _field.OfKind<Shaft>();
            for (var s = 0; s < shafts.Count; s++)
            {
                var shaft = shafts[s];
                if (!shaft.IsAutomated) continue;
                if (i == list.Count) return false;
                var entry = list[i++];
                if (entry.FillTime != _shaftInfoProvider.GetFillTime(shaft) || entry.RewardFromShaft != _shaftInfoProvider.GetRewardFromShaft(shaft)) return false;
            }
        }
        return i == list.Count;
    }

    /// <summary>One cycle of every automated shaft, without multipliers.</summary>
    public BigInteger CalculateIncomeSumFromAutomatedShafts()
    {
        var sum = BigInteger.Zero;
        if (_shaftInfoProvider == null) return sum;
        foreach (var shaft in _field.GetAll<Shaft>())
            if (shaft.IsAutomated) sum += _shaftInfoProvider.GetRewardFromShaft(shaft);
        return sum;
    }

    /// <summary>The sum of each entry's reward times the cycles that fit in <paramref name="seconds"/>, fractions included; 0 for no entry.</summary>
    public BigInteger CalculateAutomatedIncomeForSeconds(long seconds, List<ShaftWorkData> shaftsWorkData)
    {
        var sum = BigInteger.Zero;
        foreach (var data in shaftsWorkData)
            sum += data.RewardFromShaft.MultiplyBy(seconds / data.FillTime);
        return sum;
    }

    /// <summary>Each automated shaft's reward times the whole cycles that fit in <paramref name="seconds"/>, at today's rewards and fill times.</summary>
    public BigInteger CalculateAutomatedIncomeForSecondsByCycle(long seconds)
    {
        var sum = BigInteger.Zero;
        if (_shaftInfoProvider == null) return sum;
        foreach (var shaft in _field.GetAll<Shaft>())
        {
            if (!shaft.IsAutomated) continue;
            var cycles = (int)((float)seconds / _shaftInfoProvider.GetFillTime(shaft));
            sum += _shaftInfoProvider.GetRewardFromShaft(shaft) * cycles;
        }
        return sum;
    }
}
