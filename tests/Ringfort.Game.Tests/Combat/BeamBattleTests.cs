using Ringfort.Game.Castle;
using Ringfort.Game.Combat;
using Ringfort.Game.Presets;
using static Ringfort.Game.Castle.TurretTypes;

namespace Ringfort.Game.Tests.Combat;

/// <summary>
/// Whole battles that beam turrets win in a level scene: the first wave, which the keep's money gun alone cannot hold,
/// falls to the keep's golden beam alone, and to the money gun with one frost tower beside it.
/// </summary>
[Trait("Category", "Balance")]
public class BeamBattleTests
{
    [Theory]
    [InlineData(Main_GoldenBeam)]
    [InlineData(Magic_FrostBeam)]
    public void A_beam_turret_burns_down_the_first_wave_that_the_money_gun_alone_cannot_hold(TurretTypes beam)
    {
        using var sim = new BattleSim();
        var main = beam == Main_GoldenBeam ? Main_GoldenBeam : Main_MoneyGun;
        BattleSim.Placed[] castle = beam == Main_GoldenBeam ? [] : [new(beam, 1, 0)];
        sim.Launch(1, 1, 1, main, 1, 0, castle);
        Assert.Single(sim.Game.World.FindObjectsOfType<TurretBeamAttackController>());

        Assert.True(sim.Fight(GamePresets.For(sim.Game.World).Levels.DefeatTimer));

        Assert.True(sim.Won);
        Assert.Equal(sim.Spawners.CurrentSpawner!.SpawnedCount, sim.KillTimes.Count());
        Assert.Empty(sim.Game.Errors);
    }
}
