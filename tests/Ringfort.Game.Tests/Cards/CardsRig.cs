using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.Platform;
using Ringfort.Game.Pools;
using Ringfort.Game.Scenes;
using Ringfort.Game.Services;

namespace Ringfort.Game.Tests.Cards;

/// <summary>Stands in for the sponsored break: keeps the answer until the test gives it.</summary>
internal sealed class HeldAd : IAdPresenter
{
    public Action<bool>? Finish;
    public List<string> Placements { get; } = [];

    public void Present(string placement, Action<bool> finished)
    {
        Placements.Add(placement);
        Finish = finished;
    }
}

/// <summary>
/// The castle screen's cards panel on its own, as the level builds it, with the managers it talks to: the
/// wallet, the state machine, a test level manager for the general wave, the pools, optionally the saves
/// (on a data directory kept across <see cref="Relaunch"/>), and the advertising stand-in in a chosen mode.
/// </summary>
internal sealed class CardsRig : IDisposable
{
    private readonly int _generalWave;
    private readonly AdsMode? _ads;
    private readonly bool _withSaves;
    private readonly CardSlotsPreset? _slots;

    public CardsRig(int coins = 0, int generalWave = 1, AdsMode? ads = AdsMode.Works, bool withSaves = false, CardSlotsPreset? slots = null)
    {
        _generalWave = generalWave;
        _ads = ads;
        _withSaves = withSaves;
        _slots = slots;
        Game = new GameWorld();
        if (withSaves)
            Game.WriteSave("Tutorial", """{ "CastlePanelTutorial": true, "CombatTutorial": true, "AbilityTutorial": true }""");
        Open(coins);
    }

    public GameWorld Game { get; }
    public World World => Game.World;
    public CastleCardsMenu Menu { get; private set; } = null!;
    public WalletController Wallet { get; private set; } = null!;
    public TestLevelManager Levels { get; private set; } = null!;
    public HeldAd Ad { get; } = new();
    public SaveLoadManager? Saves { get; private set; }

    public CardBuyButton BuyButton => Menu._cardBuyButton!;
    public CardSlotExpander Expander => Menu.Expander!;
    public PanelNoticeProbe Notice => new(Menu._notice!);

    /// <summary>Ends this launch and opens the panel again on the same data directory.</summary>
    public void Relaunch(int? coins = null)
    {
        Game.Relaunch();
        Open(coins);
    }

    /// <summary>The kinds and grades of the cards in the slots, in slot order; empty slots as null.</summary>
    public List<(TurretTypes Type, int Grade)?> Cards() =>
        [.. Menu.CardSlots.Select(s => s.PlacedTurret is { } t ? (t.Type, t.Level) : ((TurretTypes, int)?)null)];

    /// <summary>Sets the coins to an amount at once.</summary>
    public void SetCoins(int coins) => Wallet.AddMoney(coins - Wallet.Money, false);

    public void Step(int frames = 1) => Game.Fixture.Step(frames);

    public void Dispose() => Game.Dispose();

    private void Open(int? coins)
    {
        var f = Game.Fixture;
        f.World.Screen.Resize(540, 960);
        f.World.AddSystem(new EventSystem(f.World));
        if (_ads is { } mode)
            PlatformServices.For(f.World).Advertising = new DesktopAdvertisingService(mode, f.World.Log) { Presenter = Ad };
        GameStatesManager? states = null;
        f.Build(w =>
        {
            var managers = new GameObject("Managers", w);
            if (_withSaves)
                Saves = managers.AddComponent<SaveLoadManager>();
            states = managers.AddComponent<GameStatesManager>();
            Levels = managers.AddComponent<TestLevelManager>();
            Levels.GeneralWave = _generalWave;
            Wallet = managers.AddComponent<WalletController>();
            Wallet._testMoney = coins ?? 0;
            var pools = managers.AddComponent<PoolManager>();
            var canvas = InterfaceLayout.Canvas("Canvas", 0, w);
            Menu = CardsPanelBuilder.Build(canvas.RectTransform, pools);
            Menu._slotsPreset = _slots;
        });
        Saves?.Initialize();
        states!.Initialize();
        Wallet.Initialize();
        if (coins is { } c)
            SetCoins(c);
        Menu.Initialize();
        f.Step();
    }
}

/// <summary>What the panel's notice shows.</summary>
internal readonly record struct PanelNoticeProbe(Ringfort.Game.UI.Hud.PanelNotice Notice)
{
    public bool Shown => Notice._appearer!.GameObject.ActiveSelf;
    public string Text => Notice.Text;
}
