/*
 * Turns a worker level into a tool sound by using the base class's group index to read a parallel
 * array.
 */
namespace Runtime.Field_.View.WorldView;

public sealed class WorkerWeaponSoundResolver : WorkerWeaponResolver<SoundType>
{
    /// <summary>
    /// Entries must stay in the order of the base's groups: level 52 normalises to 22, group 3, so
    /// WorkerSound_9.
    /// </summary>
    private readonly SoundType[] _soundTypesCorrespondsList =
    [
        SoundType.WorkerSound_1, SoundType.WorkerSound_4, SoundType.WorkerSound_2, SoundType.WorkerSound_9, SoundType.WorkerSound_3,
        SoundType.WorkerSound_4, SoundType.WorkerSound_4, SoundType.WorkerSound_5, SoundType.WorkerSound_5, SoundType.WorkerSound_8,
    ];

    public override SoundType Resolve(int entityLevel)
    {
        var group = GroupOf(entityLevel);
        return group < 0 ? SoundType.WorkerSound_8 : _soundTypesCorrespondsList[group];
    }
}
