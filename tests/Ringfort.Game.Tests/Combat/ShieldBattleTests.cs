using Ringfort.Game.Core;
using Ringfort.Game.Presets;
using Ringfort.Game.Tests.UI;
using Ringfort.Game.UI.Hud;
using static Ringfort.Game.Castle.TurretTypes;

namespace Ringfort.Game.Tests.Combat;

/// <summary>Whole battles through the state manager, with and without the player's tap on the shield.</summary>
[Trait("Category", "Balance")]
public class ShieldBattleTests
{
    // The keep's gun alone at the first wave, with the shield tapped (or not) once four enemies are this near the keep.
    private static (bool Won, int Presses, string Events) Battle(bool shield, float near)
    {
        using var sim = new BattleSim(seed: 3);
        sim.Launch(1, 1, 1, Main_MoneyGun, 1, 0);
        var world = sim.Game.World;
        var controller = world.FindObjectOfType<ShieldAbilityController>()!;
        var presses = 0;
        controller.Activated += () => presses++;
        var tap = 0;
        sim.Fight(GamePresets.For(world).Levels.DefeatTimer, () =>
        {
            // A tap: the press on one frame, the release on the next, like a finger.
            if (tap == 1)
            {
                world.Input.SetPrimary(false);
                tap = 2;
            }
            else if (tap == 0 && shield && controller.Button!.Interactable && CrowdWithin(sim, near))
            {
                world.Input.SetPointer(controller.ButtonRect!.ScreenRect().Center);
                world.Input.SetPrimary(true);
                tap = 1;
            }
        });
        Assert.Empty(sim.Game.Errors);
        return (sim.Won, presses, string.Join(",", sim.Events.Select(e => e.Event).Distinct()));
    }

    private static bool CrowdWithin(BattleSim sim, float distance)
    {
        var enemies = sim.Targets.GetEnemyTargets();
        var near = 0;
        for (var i = 0; i < enemies.Count; i++)
            if (MathTool.FlatDistanceSquared(enemies.GetElement(i).Position, Vec3.Zero) < distance * distance)
                near++;
        return near >= 4;
    }

    [Fact]
    public void A_tap_on_the_shield_when_the_wave_reaches_the_walls_saves_a_castle_that_falls_without_it()
    {
        var without = Battle(shield: false, near: 9f);
        var with = Battle(shield: true, near: 9f);

        Assert.False(without.Won, without.Events);
        Assert.Equal(0, without.Presses);
        Assert.True(with.Won, with.Events);
        Assert.Equal(1, with.Presses);
    }
}
