/*
 * Checks what is reported when a level starts and ends, both as events in the analytics file and
 * as lines in the game's log. OpenLevel seeds the saves and brings a level scene up, a test then
 * drives the battle states or calls LevelEndReport itself, and Events reads the file back. The
 * last test builds the component alone, with no level opened.
 */
using System.Text.Json;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Persistence;
using Ringfort.Game.Services;

namespace Ringfort.Game.Tests.Persistence;

public class SDKEventsTests
{
    /// <summary>
    /// The order matters: the platform is set and the saves are written before the scenes load, so
    /// that the level comes up with these wave numbers. The steps after LoadLevel let the scene
    /// change and initialise.
    /// </summary>
    private static void OpenLevel(GameWorld game, int level, int localWave, int generalWave, LocationTypes location)
    {
        LaunchContext.Of(game.World).UsePlatform(StandInServices.Create(game.World, AdsMode.Absent));
        game.WriteSave("Tutorial", "{ \"CastlePanelTutorial\": true, \"CombatTutorial\": true, \"AbilityTutorial\": true }");
        game.WriteSave("General", $"{{ \"CurrentLevel\": {level}, \"CurrentLocalWave\": {localWave}, \"CurrentGeneralWave\": {generalWave} }}");
        game.Fixture.LoadScenes(0, GameWorld.LoaderScene(), GameWorld.LevelScene("Level", location));
        LaunchContext.Of(game.World).Levels!.LoadLevel();
        game.Fixture.Step(2);
    }

    /// <summary>
    /// Each line is a JSON document of its own. The documents stay undisposed because their root
    /// elements are read later. The file must exist, so something has to have been reported before
    /// this is called.
    /// </summary>
    private static List<JsonElement> Events(GameWorld game) =>
        [.. File.ReadAllLines(Path.Combine(game.DataDirectory, JsonLinesAnalytics.FileName)).Select(l => JsonDocument.Parse(l).RootElement)];

    [Fact]
    public void The_level_start_is_reported_once_the_scene_is_initialised()
    {
        using var game = new GameWorld();
        OpenLevel(game, 1, 1, 1, LocationTypes.Location2);
        var e = Assert.Single(Events(game));
        Assert.Equal("level_started", e.GetProperty("event").GetString());
        Assert.Equal("Location2", e.GetProperty("location").GetString());
        Assert.Equal((1, 1), (e.GetProperty("wave").GetInt32(), e.GetProperty("global_wave").GetInt32()));
        Assert.Contains("<color=yellow>Level started. Location: Location2; Local wave: 1; General wave: 1</color>", game.Infos);
    }

    [Theory]
    [InlineData(true, "win")]
    [InlineData(false, "lose")]
    public void A_battle_outcome_reports_the_numbers_of_the_wave_just_played(bool victory, string result)
    {
        using var game = new GameWorld();
        // Local wave 3 and general wave 12 differ, so swapped fields would fail the asserts below.
        OpenLevel(game, 4, 3, 12, LocationTypes.Location5);
        LevelContext.Of(game.World).States!.CallCombatStart();
        if (victory)
            LevelContext.Of(game.World).States!.CallVictory();
        else
            LevelContext.Of(game.World).States!.CallDefeat();
        // A second outcome after the battle has ended; the exact list of two events below shows
        // that it adds no report.
        LevelContext.Of(game.World).States!.CallDefeat();

        var events = Events(game);
        Assert.Equal(["level_started", "level_finished"], events.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal((3, 12), (events[1].GetProperty("wave").GetInt32(), events[1].GetProperty("global_wave").GetInt32()));
        // The result appears in the log line only, not in the event.
        Assert.False(events[1].TryGetProperty("result", out _));
        Assert.Contains($"<color=yellow>Level finished. Result: {result}; Location: Location5; Local wave: 3; General wave: 12</color>", game.Infos);
    }

    [Fact]
    public void A_restart_reports_a_finished_level_though_no_battle_ended()
    {
        using var game = new GameWorld();
        OpenLevel(game, 2, 2, 5, LocationTypes.Location1);
        // No combat was started, so the report comes from this call alone; level_started is
        // already in the file, hence the look at the last event.
        LevelContext.Of(game.World).Analytics!.LevelEndReport("restart");
        Assert.Equal("level_finished", Events(game)[^1].GetProperty("event").GetString());
        // Local wave is 2 and general wave 5, so the value also tells which of the two was sent.
        Assert.Equal(5, LevelContext.Of(game.World).Analytics!.LastData["global_wave"]);
    }

    [Fact]
    public void Without_a_level_location_nothing_is_sent_and_nothing_breaks()
    {
        using var game = new GameWorld();
        LaunchContext.Of(game.World).UsePlatform(StandInServices.Create(game.World, AdsMode.Absent));
        SDKEvents? events = null;
        game.Fixture.Build(w => events = new Ringfort.Engine.Core.GameObject("Analytics", w).AddComponent<SDKEvents>());
        events!.LevelEndReport("lose");
        // The file is missing, not merely empty: nothing was written at all.
        Assert.False(File.Exists(Path.Combine(game.DataDirectory, JsonLinesAnalytics.FileName)));
    }
}
