/*
 * Checks the turret catalogue on small hand-made lists: card prices, weighted draws, look-ups by
 * kind, by unlock wave and by a range of waves, and the per-grade figures of turret stats.
 * Catalogue turns tuples into a preset. The draw tests then pass either a function that picks the
 * point within the total weight or the world's seeded random numbers. The fixture gathers the log,
 * and Errors takes from it the texts that the tests compare word for word.
 */
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Testing;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;

namespace Ringfort.Game.Tests.Castle;

/// <summary>The catalogue's look-ups: prices, weighted draws with their boundaries and unlock filter, and the range query.</summary>
public sealed class TurretsInfoPresetTests : IDisposable
{
    /// <summary>
    /// Constants, because attribute arguments such as those of InlineData must be constant
    /// expressions.
    /// </summary>
    private const TurretTypes A = TurretTypes.Shooting_SingleBallista;
    private const TurretTypes B = TurretTypes.Artillery_Catapult;
    private const TurretTypes C = TurretTypes.Magic_Fireball;
    private const TurretTypes D = TurretTypes.RangeUnit_Archer;

    // The look-ups log through the current world.
    private readonly WorldFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// A deferred query: each read runs over the log as it stands at that moment.
    /// </summary>
    private IEnumerable<string> Errors => _fixture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    /// <summary>
    /// Entries keep the order of the arguments, which decides ties and first matches in the tests
    /// below. A kind may be given twice.
    /// </summary>
    private static TurretsInfoPreset Catalogue(params (TurretTypes Type, int Unlock, float Chance)[] kinds) => new()
    {
        _turretsInfo = [.. kinds.Select(k => new TurretInfo { Name = k.Type.ToString(), Type = k.Type, UnlockLevel = k.Unlock, DropChance = k.Chance })],
    };

    /// <summary>
    /// The first four rows fit 300 plus 200 for each card bought: 3 cards give 300 + 600 = 900.
    /// </summary>
    [Theory]
    [InlineData(0, 300)]
    [InlineData(1, 500)]
    [InlineData(3, 900)]
    [InlineData(10, 2300)]
    // A damaged save cannot make a card cheaper than the first, nor wrap the price round to a negative one.
    [InlineData(-4, 300)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_price_starts_at_the_base_and_rises_a_step_per_card_bought(int buyStep, int price) =>
        Assert.Equal(price, new TurretsInfoPreset().GetPrice(buyStep));

    [Theory]
    [InlineData(0f, A)]
    [InlineData(0.5f, A)]
    [InlineData(1f, A)] // the shared boundary goes to the earlier kind
    [InlineData(1.0001f, B)]
    [InlineData(4f, B)]
    public void A_draw_falls_in_the_interval_of_its_kind_in_catalogue_order(float r, TurretTypes expected)
    {
        // Weights 1 and 3 add up to 4, so A holds 0 to 1 and B holds what lies above 1 up to 4.
        var catalogue = Catalogue((A, 0, 1f), (B, 0, 3f));
        float? total = null;
        // The function is handed the total weight and answers with the drawn point, so the test
        // sees the sum and chooses the spot.
        var info = catalogue.GetRandomTurretInfoByLevel(1, t => { total = t; return r; });
        Assert.Equal(4f, total);
        Assert.Equal(expected, info.Type);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(0f, A)]     // a zero chance is drawn only as the first kind, at exactly 0
    [InlineData(0.001f, B)]
    [InlineData(2f, B)]     // the later zero-chance kind shares B's upper end and never wins it
    public void A_kind_with_no_chance_is_drawn_only_at_the_very_start(float r, TurretTypes expected)
    {
        // A's interval ends at 0, B's at 2 and C's at 2 as well. The first kind whose end is not
        // below the point wins, so 2 stops at B before C is reached.
        var catalogue = Catalogue((A, 0, 0f), (B, 0, 2f), (C, 0, 0f));
        Assert.Equal(expected, catalogue.GetRandomTurretInfoByLevel(1, _ => r).Type);
    }

    [Theory]
    [InlineData(3, A)] // unlocking at the current wave is not unlocked yet
    [InlineData(4, B)] // one wave later it is
    public void Only_kinds_unlocked_below_the_general_wave_are_drawn(int generalWave, TurretTypes drawnAtTheTop)
    {
        // Returning the total itself draws the very top of the scale. At wave 3 only A counts and
        // the total is 1; at wave 4 B joins, the total is 1001 and its top belongs to B. C,
        // unlocking at 9, stays out of both rows.
        var catalogue = Catalogue((A, 0, 1f), (B, 3, 1000f), (C, 9, 1000f));
        Assert.Equal(drawnAtTheTop, catalogue.GetRandomTurretInfoByLevel(generalWave, total => total).Type);
    }

    [Fact]
    public void Drawn_with_the_worlds_random_numbers_a_kind_comes_as_often_as_its_share()
    {
        // C has the greatest weight but unlocks at 50, so it must not turn up at wave 2. That
        // leaves A a share of 1 / (1 + 3) = 0.25.
        var catalogue = Catalogue((A, 0, 1f), (B, 0, 3f), (C, 50, 5f));
        // The fixed seed makes the 8000 draws the same on each run, so the tolerance below cannot
        // fail by chance.
        _fixture.World.Random.Reseed(7);
        var counts = new Dictionary<TurretTypes, int>();
        for (var i = 0; i < 8000; i++)
        {
            var type = catalogue.GetRandomTurretInfoByLevel(2, _fixture.World.Random).Type;
            counts[type] = counts.GetValueOrDefault(type) + 1;
        }
        Assert.False(counts.ContainsKey(C));
        // The bounds allow 1840 to 2160 draws of A around the expected 2000, about four standard
        // deviations either way.
        Assert.InRange(counts[A] / 8000f, 0.23f, 0.27f);
    }

    [Fact]
    public void A_draw_with_nothing_unlocked_logs_and_gives_the_empty_record()
    {
        // The only kind unlocks at 5, which is not below wave 5, so no weight is left to draw
        // from.
        var info = Catalogue((A, 5, 1f)).GetRandomTurretInfoByLevel(5, _fixture.World.Random, _fixture.World.Log);
        Assert.Equal(TurretInfo.Empty, info);
        Assert.Equal(["Failed to calculate random turret."], Errors);
    }

    [Fact]
    public void The_record_of_a_kind_is_the_first_of_that_kind_and_a_missing_kind_is_logged()
    {
        var catalogue = Catalogue((A, 0, 1f), (B, 4, 1f), (B, 6, 1f));
        Assert.Equal(4, catalogue.GetTurretInfoByType(B).UnlockLevel);
        Assert.Empty(Errors);

        var missing = catalogue.GetTurretInfoByType(TurretTypes.Main_GoldenBeam, _fixture.World.Log);
        Assert.Equal(TurretInfo.Empty, missing);
        Assert.Null(missing.Name);
        // The empty record's type reads as a real kind, so Type alone does not tell a miss from a
        // hit; comparing with Empty does.
        Assert.Equal(TurretTypes.Main_MoneyGun, missing.Type);
        Assert.Equal(["There is no matching data for Main_GoldenBeam type. You have to expand array and/or assign its data."], Errors);
    }

    [Theory]
    [InlineData(6, true, C)]
    [InlineData(2, true, A)]
    [InlineData(3, false, TurretTypes.Main_MoneyGun)]
    public void The_kind_unlocked_at_a_wave_is_the_first_with_that_unlock_wave(int wave, bool found, TurretTypes expected)
    {
        // C and B share wave 6 and C comes first, so C is the answer. Nothing unlocks at 3, which
        // gives false and the empty record.
        var catalogue = Catalogue((A, 2, 1f), (C, 6, 1f), (B, 6, 1f));
        Assert.Equal(found, catalogue.GetTurretInfoByLevel(wave, out var info));
        Assert.Equal(expected, info.Type);
        if (!found)
            Assert.Equal(TurretInfo.Empty, info);
    }

    [Theory]
    [InlineData(5, 7, new[] { C, A, D })]
    [InlineData(0, 0, new[] { B })]
    [InlineData(8, 20, new TurretTypes[0])]
    public void The_range_query_keeps_catalogue_order_and_includes_both_ends(int min, int max, TurretTypes[] expected)
    {
        // The unlock waves run 5, 0, 7, 6, 4 in list order. The range 5 to 7 keeps 5, 7 and 6
        // unsorted, and 8 to 20 gives an empty sequence.
        var catalogue = Catalogue((C, 5, 1f), (B, 0, 1f), (A, 7, 1f), (D, 6, 1f), (TurretTypes.Artillery_Mortar, 4, 1f));
        Assert.Equal(expected, catalogue.GetTurretInfosInUnlockRange(new RangeInt(min, max)).Select(i => i.Type));
    }

    [Theory]
    [InlineData(-1, 100, 10f)]
    [InlineData(0, 100, 10f)]
    [InlineData(2, 300, 30f)]
    [InlineData(4, 500, 50f)]
    [InlineData(9, 500, 50f)]
    public void Per_grade_figures_clamp_to_the_first_and_last_entry(int index, int hitPoints, float damage)
    {
        // The index counts from zero, so 2 reads the third entry, 300. An index of -1 reads entry
        // 0, and 9 reads entry 4, the last.
        var stats = new AttackTurretStats { HitPointsProgression = [100, 200, 300, 400, 500], DamageProgression = [10f, 20f, 30f, 40f, 50f] };
        Assert.Equal(hitPoints, stats.GetHitPoints(index));
        Assert.Equal(damage, stats.GetDamage(index));
    }

    [Fact]
    public void Empty_progressions_read_as_nothing_instead_of_failing()
    {
        // Neither progression is assigned, so clamping has no entry to land on and both figures
        // come back as 0.
        var stats = new AttackTurretStats();
        Assert.Equal(0, stats.GetHitPoints(2));
        Assert.Equal(0f, stats.GetDamage(2));
    }
}
