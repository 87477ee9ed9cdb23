/*
 * Turns a worker level into a tool, reading a parallel array at the group index the base class
 * finds.
 */
namespace Runtime.Field_.View.WorldView;

public sealed class WorkerWeaponViewResolver : WorkerWeaponResolver<WeaponType>
{
    private readonly WeaponType[] _weaponTypesCorrespondsList =
    [
        WeaponType.Tool01, WeaponType.Tool02, WeaponType.Tool03, WeaponType.Tool04, WeaponType.Tool05,
        WeaponType.Tool06, WeaponType.Tool07, WeaponType.Tool08, WeaponType.Tool09, WeaponType.Tool10,
    ];

    public override WeaponType Resolve(int entityLevel)
    {
        var group = GroupOf(entityLevel);
        // Level 0 is in no group, so the -1 must be caught before indexing; it gives Tool10.
        return group < 0 ? WeaponType.Tool10 : _weaponTypesCorrespondsList[group];
    }
}
