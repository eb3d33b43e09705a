using Ringfort.Engine.Core;
using Ringfort.Game.Context;

namespace Ringfort.Game.Flow;

/// <summary>Progress numbers for a level scene opened without the loader.</summary>
public sealed class TestLevelManager : Component
{
    private static TestLevelManager? s_instance;

    /// <summary>A thin facade for callers outside the game's components: the manager registered last, cleared when it is destroyed (see <see cref="Facade"/>).</summary>
    public static TestLevelManager? Instance => s_instance;

    private void Register()
    {
        LevelContext.Of(World).TestLevel = this;
        Facade.Set(ref s_instance, this);
    }

    public int GeneralWave { get; set; } = 1;
    public int Level { get; set; } = 1;
    public int LocalWave { get; set; } = 1;

    protected override void OnCreate() => Register();

    protected override void OnDestroy() => Facade.Clear(ref s_instance, this);
}
