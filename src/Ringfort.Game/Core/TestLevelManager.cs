using Ringfort.Engine.Core;

namespace Ringfort.Game.Core;

/// <summary>Progress numbers for a level scene opened without the loader.</summary>
public sealed class TestLevelManager : Component
{
    public static TestLevelManager? Instance { get; private set; }

    public int GeneralWave { get; set; } = 1;
    public int Level { get; set; } = 1;
    public int LocalWave { get; set; } = 1;

    protected override void OnCreate() => Instance = this;
}
