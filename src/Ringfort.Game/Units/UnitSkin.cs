using Ringfort.Engine.Core;
using Ringfort.Game.Core.Levels;

namespace Ringfort.Game.Units;

/// <summary>One look of a unit kind and the locations it is worn in.</summary>
public sealed class UnitSkin
{
    public LocationTypes[] Locations { get; init; } = [];

    public GameObject? SkinMesh { get; init; }
}
