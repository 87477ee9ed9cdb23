namespace Runtime.Meta.EventBattlePass;

/// <summary>The battle pass's progress segment. What is here is the call the end-of-event claim makes; the recording comes with the pass's segmentation.</summary>
public class BattlePassProgressSegmentCalculation
{
    public virtual void RecordEventProgress(string eventId) => _ = eventId;
}
