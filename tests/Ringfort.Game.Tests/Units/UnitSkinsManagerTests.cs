/*
 * Builds a location and a unit with three skins, lets one step run, then compares which skin
 * objects are active and whether the fallback error was logged. The location is initialised before
 * the unit is created, and the skin list is filled inside the same build callback, ahead of the
 * step.
 */
using Ringfort.Engine.Core;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Flow;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Units;

/// <summary>A unit shows the looks made for the scene's location, or its first look with an error when none is.</summary>
public class UnitSkinsManagerTests
{
    [Theory]
    [InlineData(LocationTypes.Location2, new[] { false, true, true }, false)]
    [InlineData(LocationTypes.Location5, new[] { true, false, false }, true)]
    public void The_looks_of_the_location_are_shown_and_a_missing_one_falls_back_to_the_first(LocationTypes location, bool[] shown, bool error)
    {
        using var game = new GameWorld(withDataDirectory: false);
        var skins = new List<GameObject>();
        game.Fixture.Build(w =>
        {
            var place = new GameObject("Location", w).AddComponent<LevelLocation>();
            place._locationType = location;
            place._levelsPreset = LevelsSettingsPreset.CreateDefault();
            place.Initialize();
            var unit = new GameObject("Goblin", w);
            // Location2 is worn by the second and third skins, so both show together and the first
            // is hidden. Location5 is worn by none, so only the first shows.
            LocationTypes[][] wearers = [[LocationTypes.Location1], [LocationTypes.Location2, LocationTypes.Location3], [LocationTypes.Location2]];
            var entries = new List<UnitSkin>();
            foreach (var locations in wearers)
            {
                var skin = new GameObject("Skin", w);
                skin.Transform.SetParent(unit.Transform);
                skins.Add(skin);
                entries.Add(new UnitSkin { Locations = locations, SkinMesh = skin });
            }
            unit.AddComponent<UnitSkinsManager>()._skins = [.. entries];
        });
        game.Fixture.Step();

        Assert.Equal(shown, skins.Select(s => s.ActiveSelf));
        // Compared in both rows, so a matching location must also leave this message out of the
        // log.
        Assert.Equal(error, game.Errors.Contains("No apropriate skin for Goblin on location " + location));
    }
}
