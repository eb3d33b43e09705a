using Ringfort.Engine.Core;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Feedback;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.Pools;
using Ringfort.Game.Tutorial;
using Ringfort.Game.Units;

namespace Ringfort.Game.Context;

/// <summary>
/// The managers of one level scene, filled in by the scene's builders as they make them and read by the scene's
/// components through their world (<see cref="Of"/>). A manager that is destroyed counts as gone, so nothing outlives
/// its scene through here; the next level scene's builder begins a fresh context.
/// </summary>
public sealed class LevelContext
{
    private GameStatesManager? _states;
    private TimescaleManager? _timescale;
    private LevelLocation? _location;
    private WalletController? _wallet;
    private PoolManager? _pools;
    private TargetsManager? _targets;
    private SDKEvents? _analytics;
    private HapticManager? _haptics;
    private SoundEffects? _sounds;
    private CastleCardsMenu? _cardsMenu;
    private CastleCellsManager? _cells;
    private TutorialTools? _tutorial;
    private TestLevelManager? _testLevel;

    internal LevelContext(LaunchContext launch) => Launch = launch;

    /// <summary>The context of the level scene loaded in a world (an empty one while none is).</summary>
    public static LevelContext Of(World world) => LaunchContext.Of(world).Level;

    /// <summary>Begins the context of the level scene a builder is making in the world.</summary>
    public static LevelContext Begin(World world) => LaunchContext.Of(world).BeginLevel();

    /// <summary>The launch the level scene belongs to: the saves, the level progress, the outside services.</summary>
    public LaunchContext Launch { get; }

    /// <summary>The game state and its events.</summary>
    public GameStatesManager? States { get => LaunchContext.Live(_states); set => _states = value; }

    /// <summary>Pause and the play speeds.</summary>
    public TimescaleManager? Timescale { get => LaunchContext.Live(_timescale); set => _timescale = value; }

    /// <summary>The scene's location and the wave's settings.</summary>
    public LevelLocation? Location { get => LaunchContext.Live(_location); set => _location = value; }

    /// <summary>The coins.</summary>
    public WalletController? Wallet { get => LaunchContext.Live(_wallet); set => _wallet = value; }

    /// <summary>The scene's object pools.</summary>
    public PoolManager? Pools { get => LaunchContext.Live(_pools); set => _pools = value; }

    /// <summary>The registry of both sides' units and the victory check.</summary>
    public TargetsManager? Targets { get => LaunchContext.Live(_targets); set => _targets = value; }

    /// <summary>The analytics gateway.</summary>
    public SDKEvents? Analytics { get => LaunchContext.Live(_analytics); set => _analytics = value; }

    /// <summary>The one way to vibrate.</summary>
    public HapticManager? Haptics { get => LaunchContext.Live(_haptics); set => _haptics = value; }

    /// <summary>The battle's sound effects.</summary>
    public SoundEffects? Sounds { get => LaunchContext.Live(_sounds); set => _sounds = value; }

    /// <summary>The castle screen's cards panel.</summary>
    public CastleCardsMenu? CardsMenu { get => LaunchContext.Live(_cardsMenu); set => _cardsMenu = value; }

    /// <summary>The castle's cells.</summary>
    public CastleCellsManager? Cells { get => LaunchContext.Live(_cells); set => _cells = value; }

    /// <summary>The tutorial's hint panel and hand; it shows lessons only while <see cref="TutorialTools.IsRunning"/>.</summary>
    public TutorialTools? Tutorial { get => LaunchContext.Live(_tutorial); set => _tutorial = value; }

    /// <summary>Progress numbers for a level scene opened without the loader (a test scene).</summary>
    public TestLevelManager? TestLevel { get => LaunchContext.Live(_testLevel); set => _testLevel = value; }
}
