using Ringfort.Game.Castle;
using Ringfort.Game.Presets;
using static Ringfort.Game.Castle.TurretTypes;

namespace Ringfort.Game.Tests.Combat;

/// <summary>
/// How the first levels treat a castle, battle by battle through the shipped presets: the keep's gun alone cannot hold
/// the first wave, one bought card holds the first level, a castle left like that falls within the next two, and a
/// castle grown with what the wins pay keeps winning. A battle that outlasts the level's timer counts as lost.
/// </summary>
[Trait("Category", "Balance")]
public class FairnessTests
{
    private readonly record struct Wave(int Level, int Local, int General, int WinReward);

    // The waves of the first levels in the order they are played.
    private static List<Wave> Waves(int levels)
    {
        using var sim = new BattleSim();
        var table = GamePresets.For(sim.Game.World).Levels;
        var waves = new List<Wave>();
        for (var level = 1; level <= levels; level++)
        {
            var settings = table.GetLevelSettings(level);
            for (var local = 1; local <= settings.GetWavesAmount(); local++)
                waves.Add(new Wave(level, local, waves.Count + 1, settings.GetSpawnSettings(local).WinReward));
        }
        return waves;
    }

    private static bool Wins(Wave wave, TurretTypes main, int mainGrade, int purchasedCells, params BattleSim.Placed[] castle)
    {
        using var sim = new BattleSim();
        sim.Launch(wave.Level, wave.Local, wave.General, main, mainGrade, purchasedCells, castle);
        var timer = GamePresets.For(sim.Game.World).Levels.DefeatTimer;
        sim.Fight(timer);
        Assert.Empty(sim.Game.Errors);
        return sim.Won;
    }

    /// <summary>The wave at which a castle that never changes first fails, walking the waves in order; null if it never does.</summary>
    private static Wave? FirstFailure(List<Wave> waves, int mainGrade, params BattleSim.Placed[] castle)
    {
        foreach (var wave in waves)
            if (!Wins(wave, Main_MoneyGun, mainGrade, 0, castle))
                return wave;
        return null;
    }

    [Fact]
    public void The_keeps_gun_alone_cannot_hold_the_first_wave()
    {
        Assert.False(Wins(Waves(1)[0], Main_MoneyGun, 1, 0));
    }

    [Theory]
    [InlineData(Shooting_SingleBallista)]
    [InlineData(Artillery_Catapult)]
    [InlineData(Main_MoneyGun)]
    public void The_first_bought_card_holds_the_first_level_but_a_castle_left_like_that_falls_within_the_next_two(TurretTypes card)
    {
        var waves = Waves(3);
        // A money gun card can only merge into the keep's gun.
        var failed = card == Main_MoneyGun ? FirstFailure(waves, 2) : FirstFailure(waves, 1, new BattleSim.Placed(card, 1, 0));

        Assert.NotNull(failed);
        Assert.InRange(failed.Value.Level, 2, 3);
        // Where a lone ballista falls, a second ballista merged into it holds.
        if (card == Shooting_SingleBallista)
            Assert.True(Wins(failed.Value, Main_MoneyGun, 1, 0, new BattleSim.Placed(card, 2, 0)));
    }

    [Fact]
    public void A_castle_grown_with_what_the_wins_pay_wins_every_wave_of_the_first_three_levels()
    {
        using var presetWorld = new BattleSim();
        var player = new ImprovingPlayer(GamePresets.For(presetWorld.Game.World));
        var lost = new List<int>();
        var castles = new List<string>();
        foreach (var wave in Waves(3))
        {
            player.Spend(wave.General);
            castles.Add(string.Join("+", player.Castle.Select(p => $"{p.Type}:{p.Grade}")));
            if (Wins(wave, Main_MoneyGun, 1, player.PurchasedCells, [.. player.Castle]))
                player.Won(wave.WinReward);
            else
                lost.Add(wave.General);
        }

        Assert.Empty(lost);
        // On the way it added a turret and bought a cell for the next.
        Assert.Equal(2, player.Castle.Count);
        Assert.True(player.PurchasedCells >= 1, string.Join(" | ", castles));
    }
}
