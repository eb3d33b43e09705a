using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Core.Levels;

namespace Ringfort.Game.Units;

/// <summary>Shows the looks of a unit kind that belong to the scene's location, and hides the others.</summary>
public sealed class UnitSkinsManager : Component
{
    internal UnitSkin[] _skins = [];

    protected override void OnFirstFrame()
    {
        if (_skins.Length == 0)
            return;
        var location = (LevelContext.Of(World).Location?.LocationType ?? LocationTypes.Location1);
        var any = false;
        foreach (var skin in _skins)
        {
            var wanted = Array.IndexOf(skin.Locations, location) >= 0;
            skin.SkinMesh?.SetActive(wanted);
            any |= wanted;
        }
        if (any)
            return;
        World.Log.Error("No apropriate skin for " + GameObject.Name + " on location " + location);
        _skins[0].SkinMesh?.SetActive(true);
    }
}
