using Ringfort.Engine.Automation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Input;
using Ringfort.Game.Automation;
using Ringfort.Game.Flow;

namespace Ringfort.Bot;

/// <summary>
/// A player that looks at the screen (<see cref="PlayerScreen"/>) and answers only with taps, drags, waits and keys fed
/// into the world's input the way input scripts are, so it can do exactly what a person can. Call <see cref="Update"/>
/// once before each frame with that frame's real length.
/// </summary>
public sealed class BotPlayer
{
    // The castle screen's camera glides for about a second; the bot looks once it has settled.
    private const float ScreenSettleSeconds = 1.3f;
    private const float AimRepeatSeconds = 0.5f;
    // The pointer moves a few pixels a frame through the bar's middle; a tap goes in while it is this share of the best
    // segment's width clear of its edges, so the frames the press takes still end inside it.
    private const float AimMargin = 0.4f;
    private const float GiveUpAimingSeconds = 8f;
    private const float FrameSeconds = 1f / 60f;

    private readonly World _world;
    private readonly PlayerScreen _screen;
    private readonly CastlePlanner _planner;
    private InputScriptPlayer? _acting;
    private object? _scene;
    private bool _builtThisScene;
    private bool _fast;
    private GameStates? _lastState;
    private float _inState;
    private int _enemiesClose;

    public BotPlayer(World world, BotStrategy strategy)
    {
        _world = world;
        Strategy = strategy;
        _screen = new PlayerScreen(world);
        _planner = new CastlePlanner(world, _screen, strategy);
        Guide = new TutorialGuide(world);
        Tutorial = Guide.Next;
    }

    public BotStrategy Strategy { get; }

    /// <summary>What the bot sees.</summary>
    public PlayerScreen Screen => _screen;

    /// <summary>The bot's reader of the tutorial's hints, which <see cref="Tutorial"/> asks unless replaced.</summary>
    public TutorialGuide Guide { get; }

    /// <summary>
    /// A hook for the tutorial: given the screen, the steps that follow its pointer, or null when it shows nothing to
    /// follow. The bot plays it before anything of its own; it is <see cref="Guide"/> until replaced.
    /// </summary>
    public Func<PlayerScreen, InputScript?>? Tutorial { get; set; }

    /// <summary>Presses of the shield button the bot chose itself (not the lesson's).</summary>
    public int ShieldPresses { get; private set; }

    /// <summary>Actions played so far (taps, drags, waits and keys).</summary>
    public int Actions { get; private set; }

    /// <summary>Plays the action under way, or looks at the screen and starts the next one.</summary>
    public void Update(float frameSeconds)
    {
        var state = _screen.State;
        if (state != _lastState)
        {
            _lastState = state;
            _inState = 0f;
        }
        _inState += frameSeconds;
        var scene = _world.Scenes.ActiveScene;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _builtThisScene = false;
            _planner.Reset();
        }

        if (_acting is { IsFinished: false })
        {
            _acting.Update(frameSeconds);
            return;
        }
        var next = Decide(state);
        Actions++;
        _acting = new InputScriptPlayer(next, _world);
        _acting.Update(frameSeconds);
    }

    private InputScript Decide(GameStates? state)
    {
        if (state == null || _screen.SponsoredBreakShown)
            return BotActions.Wait(0.25f);
        if (Tutorial?.Invoke(_screen) is { } guided)
            return guided;
        if (state != GameStates.Combat && _fast)
        {
            _fast = false;
            return BotActions.Key(Key.Alpha4, down: false);
        }
        switch (state)
        {
            case GameStates.Combat:
                return Fight();
            case GameStates.Endgame:
                return Finish();
            case GameStates.MainMenu:
                if (_inState < 0.6f)
                    return BotActions.Wait(0.2f);
                if (!_builtThisScene && _screen.ButtonNamed("Castle Button") is { } castle)
                    return BotActions.Tap(_world, castle.Point);
                if (_screen.Button("Battle!") is { } battle)
                    return BotActions.Tap(_world, battle.Point, settle: 0.2f);
                return BotActions.Wait(0.2f);
            case GameStates.CastleMenu:
                if (_inState < ScreenSettleSeconds)
                    return BotActions.Wait(0.2f);
                if (_planner.Next() is { } build)
                {
                    _world.Log.Debug($"Bot: {_planner.LastMove} with {_screen.Coins} coins.");
                    return build;
                }
                _builtThisScene = true;
                return _screen.ButtonNamed("Main Button") is { } main ? BotActions.Tap(_world, main.Point) : BotActions.Wait(0.2f);
            case GameStates.DeckMenu:
                return _screen.ButtonNamed("Main Button") is { } back ? BotActions.Tap(_world, back.Point) : BotActions.Wait(0.2f);
            default:
                // A pause menu the bot never opens: resume it like a player would.
                return _screen.ButtonNamed("Resume Button") is { } resume ? BotActions.Tap(_world, resume.Point) : BotActions.Wait(0.25f);
        }
    }

    // Holds the fastest test speed through the battle, raises the shield when the walls are under attack and keeps the
    // main turret on an enemy.
    private InputScript Fight()
    {
        if (!_fast)
        {
            _fast = true;
            return BotActions.Key(Key.Alpha4, down: true);
        }
        var enemies = _screen.Enemies();
        if (ShieldButton(enemies) is { } shield)
        {
            ShieldPresses++;
            _world.Log.Debug($"Bot: raises the shield at {_enemiesClose} enemies close.");
            return BotActions.Tap(_world, shield, settle: 0.1f);
        }
        if (!_screen.AimShown && enemies.Count > 0)
        {
            var pick = enemies[0];
            foreach (var e in enemies)
            {
                var better = Strategy.Aim == AimChoice.Nearest ? e.DistanceToKeep < pick.DistanceToKeep : e.HitPoints > pick.HitPoints;
                if (better)
                    pick = e;
            }
            return BotActions.Tap(_world, pick.Point, settle: AimRepeatSeconds);
        }
        return BotActions.Wait(AimRepeatSeconds);
    }

    // The shield dome's button, when the level has one and it can be pressed, once enemies come close to the castle.
    private Vec2? ShieldButton(List<SeenEnemy> enemies)
    {
        if (_screen.ShieldReady() is not { } shield)
            return null;
        var close = 0;
        foreach (var e in enemies)
            if (e.DistanceToKeep < 14f)
                close++;
        _enemiesClose = close;
        return close >= 3 ? shield : null;
    }

    // Claims the multiplied reward or refuses it, by the strategy; waits while the screen comes in. A claim is aimed the
    // way a player aims it: the tap goes in while the pointer sweeps through the bar's best segment.
    private InputScript Finish()
    {
        if (_inState < 1.2f)
            return BotActions.Wait(0.2f);
        if (Strategy.TakesMultiplier && _screen.Button("Claim") is { } claim)
        {
            var bar = _screen.MiniGame();
            if (bar == null || _inState > GiveUpAimingSeconds || bar.WellInside(bar.Best, AimMargin))
                return BotActions.Tap(_world, claim.Point, settle: 1f);
            return BotActions.Wait(FrameSeconds);
        }
        if (_screen.Button("No, thanks") is { } refuse)
            return BotActions.Tap(_world, refuse.Point, settle: 1f);
        return BotActions.Wait(0.25f);
    }
}
