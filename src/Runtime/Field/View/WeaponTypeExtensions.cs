using Runtime.AbTests;

namespace Runtime.Field_.View;

/// <summary>A worker's tool and mining sound by level: the basic rules cycle every ten levels, the new visual has its own groups.</summary>
public static class WeaponTypeExtensions
{
    private static readonly WeaponType[] WeaponOrder =
    [
        WeaponType.Tool01, WeaponType.Tool02, WeaponType.Tool03, WeaponType.Tool04, WeaponType.Tool05,
        WeaponType.Tool06, WeaponType.Tool07, WeaponType.Tool08, WeaponType.Tool08, WeaponType.Tool08,
    ];

    private static readonly SoundType[] SoundOrder =
    [
        SoundType.WorkerSound_1, SoundType.WorkerSound_2, SoundType.WorkerSound_3, SoundType.WorkerSound_4, SoundType.WorkerSound_9,
        SoundType.WorkerSound_4, SoundType.WorkerSound_5, SoundType.WorkerSound_6, SoundType.WorkerSound_6, SoundType.WorkerSound_6,
    ];

    private static readonly WorkerWeaponViewResolver WeaponViewResolver = new();
    private static readonly WorkerWeaponSoundResolver SoundTypeResolver = new();

    public static WeaponType GetWeapon(this Worker worker, WorkersAbTestService? workersAbTestService) =>
        IsNewVisual(workersAbTestService) ? WeaponViewResolver.Resolve(worker.Level) : WeaponOrder[BasicIndex(worker.Level)];

    public static SoundType GetSound(this Worker worker, WorkersAbTestService? workersAbTestService) =>
        IsNewVisual(workersAbTestService) ? SoundTypeResolver.Resolve(worker.Level) : SoundOrder[BasicIndex(worker.Level)];

    public static bool IsNewVisual(WorkersAbTestService? workersAbTestService) =>
        workersAbTestService?.GetWorkerType() is WorkerModelType.Variant2 or WorkerModelType.Variant4;

    // C#'s remainder keeps the dividend's sign, so level 0 and below clamp to the first entry.
    private static int BasicIndex(int level) => Math.Clamp((level - 1) % 10, 0, 9);
}
