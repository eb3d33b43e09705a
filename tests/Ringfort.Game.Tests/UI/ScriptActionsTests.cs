/*
 * Launches the game, installs the script actions, then invokes them by name as an input script
 * would and checks the scene that opens and the text of the enemy report. Install has to come
 * before the first Invoke.
 */
using Ringfort.Engine.Automation;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Levels;

namespace Ringfort.Game.Tests.UI;

/// <summary>What the game offers input scripts beyond taps: a location's scene, and where the enemies are.</summary>
public sealed class ScriptActionsTests
{
    [Fact]
    public void A_script_opens_any_locations_scene_for_the_saved_progress_and_hears_where_the_enemies_are()
    {
        using var level = PlayedLevel.Launch();
        var world = level.World;
        ScriptActions.Install(world);
        Assert.Equal(LocationTypes.Location1, LevelContext.Of(world).Location!.LocationType);

        Assert.True(AutomationHooks.Of(world).Invoke("location-3"));
        level.Step(3);
        Assert.Equal(LocationTypes.Location3, LevelContext.Of(world).Location!.LocationType);
        // There is no such location, so the hook answers false.
        Assert.False(AutomationHooks.Of(world).Invoke("location-9"));

        Assert.Equal(ScriptActions.EnemiesLine + " (out of view: 0, pointers at the edge: 0)", ScriptActions.ReportEnemies(world));
        LevelContext.Of(world).States!.CallCombatStart();
        level.StepSeconds(12f);
        // Twelve seconds of battle give enemies time to come into view.
        var report = ScriptActions.ReportEnemies(world);
        // At least one group of three numbers is required, each with at most one decimal, and
        // further groups follow after semicolons.
        Assert.Matches(@"^Enemies on the screen: \d+(\.\d)?,\d+(\.\d)?,\d+(\.\d)?(; [\d.,]+)* \(out of view: \d+, pointers at the edge: \d+\)$", report);
    }
}
