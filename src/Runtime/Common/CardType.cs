/*
 * Names the kinds of cards and fixes how they appear in JSON. The converter on the type writes a
 * card as its member name, such as "Dynamite", so renaming a member changes the written text and
 * stops older JSON with the former name from being read. Numbers are explicit, so reordering lines
 * changes no value.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Runtime.Common;

/// <summary>The kinds of cards; shaft managers raise one shaft, the others tune the field.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum CardType
{
    FirstShaftManager = 0,
    SecondShaftManager = 1,
    ThirdShaftManager = 2,
    FourthShaftManager = 3,
    FifthShaftManager = 4,
    SixthShaftManager = 5,
    SeventhShaftManager = 6,
    EighthShaftManager = 7,
    NinthShaftManager = 8,
    TenthShaftManager = 9,
    EleventhShaftManager = 10,
    TwelfthShaftManager = 11,
    ThirteenthShaftManager = 12,
    FourteenthShaftManager = 13,
    FifteenthShaftManager = 14,
    SmithyManager = 15,
    ObstacleReward = 16,
    WorkerSpawnTime = 17,
    GeneratorSpeed = 18,
    GeneratorIncome = 19,
    WorkerLimit = 20,
    MysteryBarrelGoldBonus = 21,
    WorkerGateDiscount = 22,
    ShaftGateBonus = 23,
    CriticalHitChance = 24,
    CriticalHitDamage = 25,
    WorkerGateSpawnTime = 26,
    PurchasedMirrokLevel = 27,
    Dynamite = 28,
    MinigameJettonsDiscount = 29,
    /// <summary>
    /// Shaft managers resume at 30, so a number is no guide to the shaft: 14 is the fifteenth, 15
    /// the smithy.
    /// </summary>
    SixteenthShaftManager = 30,
    SeventeenthShaftManager = 31,
    Wizard = 32,
    EighteenthShaftManager = 33,
    NineteenthShaftManager = 34,
    TwentiethShaftManager = 35,
    TwentyFirstShaftManager = 36,
    GemX2 = 37,
    WorkerGateEventDiscount = 38,
    GoldenGlory = 39,
    MysteryBarrelDustBonus = 40,
    CrystalDeposit = 41,
    WorkerDuplicate = 42,
}
