/*
 * Checks the wallet's coin amount, the label that counts towards it and the amount kept in the
 * save data. Most tests go through Open, which writes the saves, launches the game, loads a level
 * and hands back that level's wallet. They then call AddMoney and compare Money, which changes at
 * once, with DisplayedMoney, which moves only as the fixture steps frames, and with the saved
 * Currency. The last two tests cover the wallet's panel, which hides when the states manager
 * announces the start of combat.
 */
using Ringfort.Engine.Core;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.UI.Appear;

namespace Ringfort.Game.Tests.Persistence;

public class WalletControllerTests
{
    // Launches with the tutorial done and a saved amount (null: first launch), then opens the first level scene.
    private static WalletController Open(GameWorld game, int? savedCoins)
    {
        game.WriteSave("Tutorial", "{ \"CastlePanelTutorial\": true, \"CombatTutorial\": true, \"AbilityTutorial\": true }");
        var general = "\"CurrentLevel\": 1, \"CurrentLocalWave\": 1, \"CurrentGeneralWave\": 1";
        // With null both currency keys are left out, so a first launch differs from a saved amount
        // of 0, which still matches this pattern and is written.
        if (savedCoins is { } coins)
            general += $", \"CurrencyInitialized\": true, \"Currency\": {coins}";
        game.WriteSave("General", "{ " + general + " }");
        game.Launch(levelScenes: 1);
        LaunchContext.Of(game.World).Levels!.LoadLevel();
        game.Fixture.Step(2);
        return LevelContext.Of(game.World).Wallet!;
    }

    /// <summary>
    /// Reads the save manager's own data and not the file on disk.
    /// </summary>
    private static int SavedCoins(GameWorld game) => LaunchContext.Of(game.World).Saves!.GeneralData.Currency;

    [Fact]
    public void The_first_launch_gives_the_starting_amount_and_saves_it()
    {
        using var game = new GameWorld();
        var wallet = Open(game, savedCoins: null);
        // Compared with the wallet's own field, so the test holds when the starting amount is
        // retuned.
        Assert.Equal(wallet._initMoney, wallet.Money);
        Assert.True(LaunchContext.Of(game.World).Saves!.GeneralData.CurrencyInitialized);
        Assert.Equal(wallet._initMoney, SavedCoins(game));
    }

    [Fact]
    public void A_later_launch_reads_the_saved_amount()
    {
        using var game = new GameWorld();
        var wallet = Open(game, savedCoins: 1234);
        Assert.Equal((1234, 1234), (wallet.Money, wallet.DisplayedMoney));
    }

    [Fact]
    public void Without_a_save_manager_the_wallet_plays_with_its_test_amount_and_saves_nothing()
    {
        using var game = new GameWorld();
        // The level scene is loaded directly, without Launch, so the wallet finds no save manager
        // and falls back to 5000.
        game.Fixture.LoadScenes(0, GameWorld.LevelScene("Alone"));
        var wallet = LevelContext.Of(game.World).Wallet!;
        Assert.Equal(5000, wallet.Money);
        wallet.AddMoney(-100, false);
        Assert.Equal(4900, wallet.Money);
        // Enumerating a missing directory throws, so its existence is tested first; no directory
        // also counts as nothing saved.
        Assert.False(Directory.Exists(game.DataDirectory) && Directory.EnumerateFiles(game.DataDirectory, "Saved*").Any());
    }

    [Fact]
    public void Spending_more_than_the_amount_leaves_zero_saves_it_and_tells_listeners()
    {
        using var game = new GameWorld();
        var wallet = Open(game, savedCoins: 300);
        var changes = new List<int>();
        // Recording Money inside the handler proves two things with one list: the event came once,
        // and the amount was already 0 when it did.
        wallet.ValueChanged += () => changes.Add(wallet.Money);
        wallet.AddMoney(-1000, true);
        Assert.Equal(0, wallet.Money);
        Assert.Equal(0, SavedCoins(game));
        Assert.Equal([0], changes);
    }

    [Fact]
    public void The_amount_saturates_at_what_the_save_can_hold()
    {
        using var game = new GameWorld();
        var wallet = Open(game, savedCoins: 10);
        // float.MaxValue is about 3.4e38, far above int.MaxValue (2,147,483,647), so the sum must
        // be capped and not wrap round. NaN must then leave the amount as it was.
        wallet.AddMoney(float.MaxValue, false);
        Assert.Equal(int.MaxValue, wallet.Money);
        Assert.Equal(int.MaxValue, SavedCoins(game));
        wallet.AddMoney(float.NaN, false);
        Assert.Equal(int.MaxValue, wallet.Money);
    }

    [Fact]
    public void Large_amounts_do_not_lose_single_coins()
    {
        using var game = new GameWorld();
        // A float near 50 million can only hold multiples of 4, so 50,000,001 would become
        // 50,000,000 and the added coin would vanish. The sum therefore has to be kept in
        // something more exact.
        var wallet = Open(game, savedCoins: 50_000_001);
        wallet.AddMoney(1, false);
        Assert.Equal(50_000_002, wallet.Money);
    }

    [Fact]
    public void The_counting_runs_in_unscaled_time_and_ends_exactly_on_the_amount()
    {
        using var game = new GameWorld();
        var wallet = Open(game, savedCoins: 1000);
        // With game time stopped, the label can only move if it counts in unscaled time.
        game.World.Time.TimeScale = 0f;
        wallet.AddMoney(600, true);
        Assert.Equal(1600, wallet.Money);
        Assert.Equal(1000, wallet.DisplayedMoney);
        Assert.False(wallet.Accrualed);

        game.Fixture.StepSeconds(0.25f);
        // Halfway through a count of about half a second the label stands near 1000 + 600 / 2 =
        // 1300, give or take 50.
        Assert.InRange(wallet.DisplayedMoney, 1250, 1350);
        game.Fixture.StepSeconds(0.3f);
        Assert.Equal(1600, wallet.DisplayedMoney);
        Assert.True(wallet.Accrualed);
    }

    [Fact]
    public void A_second_purchase_during_the_count_starts_from_what_the_label_shows()
    {
        using var game = new GameWorld();
        var wallet = Open(game, savedCoins: 1000);
        wallet.AddMoney(-400, true);
        game.Fixture.StepSeconds(0.25f);
        var shown = wallet.DisplayedMoney;
        Assert.InRange(shown, 750, 850);

        wallet.AddMoney(-100, true);
        game.Fixture.Step();
        // The new target is 1000 - 400 - 100 = 500. A count restarted from 1000 would show more
        // than the label did, and a jump straight to the target would fail the check for more than
        // 550.
        Assert.InRange(wallet.DisplayedMoney, 500, shown);
        Assert.True(wallet.DisplayedMoney > 550);
        game.Fixture.StepSeconds(0.5f);
        Assert.Equal((500, 500), (wallet.Money, wallet.DisplayedMoney));
    }

    [Fact]
    public void A_silent_reward_then_an_animated_purchase_counts_from_the_old_label_to_the_final_amount()
    {
        using var game = new GameWorld();
        var wallet = Open(game, savedCoins: 1000);
        // Without animation Money becomes 1500 but the label stays at 1000, even after a full
        // second.
        wallet.AddMoney(500, false);
        game.Fixture.StepSeconds(1f);
        Assert.Equal(1000, wallet.DisplayedMoney);

        wallet.AddMoney(-200, true);
        game.Fixture.Step(2);
        // The label climbs although coins were spent, because it goes from the old 1000 to 1000 +
        // 500 - 200 = 1300. Starting from 1500 would break the upper bound.
        Assert.InRange(wallet.DisplayedMoney, 1000, 1100);
        game.Fixture.StepSeconds(0.6f);
        Assert.Equal(1300, wallet.DisplayedMoney);
        Assert.Equal(1300, SavedCoins(game));
    }

    [Fact]
    public void The_panel_hides_when_combat_starts()
    {
        using var game = new GameWorld();
        var wallet = Open(game, savedCoins: 100);
        ScaleController? panel = null;
        game.Fixture.Build(w => panel = new GameObject("Wallet panel", w).AddComponent<ScaleController>());
        wallet._appearer = panel;
        game.Fixture.Step();
        LevelContext.Of(game.World).States!.CallCombatStart();
        game.Fixture.StepSeconds(1f);
        Assert.False(panel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_wallet_leaves_the_manager_it_subscribed_to_even_after_another_registered()
    {
        using var game = new GameWorld();
        var wallet = Open(game, savedCoins: 100);
        var first = LevelContext.Of(game.World).States!;
        ScaleController? panel = null;
        game.Fixture.Build(w =>
        {
            panel = new GameObject("Wallet panel", w).AddComponent<ScaleController>();
            // Initialize puts this second manager into the level context in place of the first,
            // which the NotSame check below confirms.
            new GameObject("Other states", w).AddComponent<GameStatesManager>().Initialize();
        });
        wallet._appearer = panel;
        Assert.NotSame(first, LevelContext.Of(game.World).States);

        wallet.Destroy();
        game.Fixture.Step();
        // The event is raised on the first manager. A wallet that unsubscribed from whichever
        // manager is current would still be listening here and would hide the panel.
        first.CallCombatStart();
        game.Fixture.StepSeconds(1f);
        Assert.True(panel!.GameObject.ActiveSelf);
    }
}
