/*
 * Works through the arithmetic that turns damage into block fill, using tables with fixed damage
 * and health so that results can be computed by hand. Worker damage is scaled by the level
 * difference to the block, divided by health to give fill per second, and for dynamite multiplied
 * by its seconds and raised by its card.
 */
using Runtime.Common;
using Runtime.Data.Info.EntityHealthInfoProvider;
using Runtime.Entities;
using Tests.Runtime.Data.Info.Economy;
using Tests.Support;

namespace Tests.Runtime.Entities;

[Collection(ProcessWideState.Name)]
public sealed class FillArithmeticTests : IDisposable
{
    private readonly EconomyWorld _world = new();
    private readonly Tables _tables = new();

    public void Dispose() => _world.Dispose();

    // Damage by the asking entity's level, health by block kind; records what the damage provider was shown.
    private sealed class Tables : IEntityDamageInfoProvider, IEntityHealthInfoProvider
    {
        public Func<int, float> DamageAtLevel = static _ => 10f;
        public float Health = 200f;
        /// <summary>
        /// Holds the latest question alone, since every call overwrites it.
        /// </summary>
        public (int Level, int Cells, bool Wizard) Asked;

        public bool TryGetDamage(ILevelEntity levelEntity, EntityType filledEntityType, out float damage)
        {
            // The cast means that callers must ask with a Worker, which holds for the dynamite
            // test as well.
            var worker = (Worker)levelEntity;
            Asked = (worker.Level, worker.Cells.Length, worker.IsBoostedByWizard);
            damage = DamageAtLevel(worker.Level);
            return true;
        }

        public bool TryGetHealth(FilledEntity filledEntity, out float health)
        {
            health = Health;
            return true;
        }
    }

    /// <summary>
    /// The base damage is 10 and the modifier 1.5: two levels above gives 10 * 1.5 * 1.5 = 22.5,
    /// two below gives 10 / 2.25 = 4.44, and an equal level leaves 10.
    /// </summary>
    [Theory]
    [InlineData(5, 10f)]
    [InlineData(7, 22.5f)]
    [InlineData(3, 4.4444447f)]
    public void A_worker_is_stronger_by_the_modifier_per_level_above_the_block(int workerLevel, float damage)
    {
        var worker = new Worker { Level = workerLevel, Cells = [new Int2(1, 2)], IsBoostedByWizard = true };

        Assert.Equal(damage, worker.GetDamage(5, EntityType.Rock, 1.5f, _tables), 5);
        // The table is asked for a worker at the block's level, in the real worker's place.
        Assert.Equal((5, 1, true), _tables.Asked);
    }

    [Fact]
    public void Damage_turns_into_fill_per_second_and_the_time_still_needed()
    {
        var rock = new Rock { Level = 1, FillRatio = 0.5 };

        // 10 damage against 200 health fills 0.05 per second, so the missing half takes 10
        // seconds.
        Assert.Equal(0.05f, rock.TransformDamageToFillPerSecond(10f, _tables), 6);
        Assert.Equal(10f, rock.CalculateDamageNeededForTotalFill(10f, _tables), 4);
        Assert.Equal(0.75, new Rock { FillRatio = 0.25 }.GetInverseFillRatio(), 6);
    }

    [Fact]
    public void Bubbles_fill_at_once()
    {
        foreach (FilledEntity bubble in new FilledEntity[] { new Bubble(), new WoodenChestInBubble(), new GoldChestInBubble() })
        {
            // The expected number is float.MaxValue, returned although the table offers a health
            // of 200; the time needed is zero accordingly.
            Assert.Equal(3.4028235e38f, bubble.TransformDamageToFillPerSecond(1f, _tables));
            Assert.Equal(0f, bubble.CalculateDamageNeededForTotalFill(1f, _tables));
        }
    }

    [Fact]
    public void A_dynamite_adds_the_fill_of_its_seconds_raised_by_the_dynamite_card()
    {
        _world.Card(CardType.Dynamite, 0.2f);
        _tables.Health = 100f;
        // Damage is zero at other levels, so asking for the wrong one would show up as no fill.
        _tables.DamageAtLevel = static level => level == 4 ? 5f : 0f;

        var fill = new Dynamite { Level = 4 }.GetEntityAmountToFill(new Rock { Level = 4 }, _tables, _tables, 1.5f, 10f, _world.Cards);

        // 5 damage over 10 seconds is 50, half of the 100 health, and the card's 0.2 raises 0.5 to
        // 0.6. Levels are equal, so the 1.5 modifier changes nothing.
        Assert.Equal(0.6f, fill, 5);
        // The dynamite's question reaches the table as a worker of its own level, with no cells
        // and no wizard boost.
        Assert.Equal((4, 0, false), _tables.Asked);
    }
}
