using Ringfort.Game.Cards;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Persistence;
using Ringfort.Game.Tests.Castle;

namespace Ringfort.Game.Tests.Persistence;

/// <summary>
/// Each player action that changes several records, killed before every one of its changes on disk in turn: the next
/// launch finds all of the action or none of it, and a win found undone and played again pays what one win pays.
/// </summary>
public class CrashAtEveryWriteTests
{
    public enum PlayerAction { WonBattle, CardPurchase, CellPurchase, SlotPurchase }

    private static readonly string[] Identifiers = ["General", "Turrets", "Slots", "Tutorial", "Monetization"];

    // A castle at general wave 13: three turrets, two cards, one cell bought, and coins for any purchase.
    private static void Seed(GameWorld game)
    {
        game.WriteSave("Tutorial", """{ "CastlePanelTutorial": true, "CombatTutorial": true, "AbilityTutorial": true }""");
        game.WriteSave("General", """{ "CurrentLevel": 5, "CurrentLocalWave": 1, "CurrentGeneralWave": 13, "CurrencyInitialized": true, "Currency": 2270 }""");
        game.WriteSave("Slots", """{ "PurchasedCastleSlots": 1, "PurchasedCardsSlots": 0 }""");
        game.WriteSave("Turrets", """
            { "MainCellTurret": { "Type": 0, "GradeLevel": 2, "SlotIndex": 0 },
              "CastleTurrets": [ { "Type": 2, "GradeLevel": 2, "SlotIndex": 0 }, { "Type": 4, "GradeLevel": 2, "SlotIndex": 1 }, { "Type": 6, "GradeLevel": 1, "SlotIndex": 2 } ],
              "CardsTurrets": [ { "Type": 2, "GradeLevel": 1, "SlotIndex": 0 }, { "Type": 3, "GradeLevel": 1, "SlotIndex": 1 } ],
              "CastleTurretsInitialized": true, "CardsTurretsInitialized": true, "BuyCardStep": 2 }
            """);
    }

    private static string[] Snapshot(GameWorld game) =>
        [.. Identifiers.Select(id => File.Exists(game.PathOf(id)) ? File.ReadAllText(game.PathOf(id)) : "")];

    // Everything up to the action itself: the launch, and the screen it is done on.
    private static void Prepare(CastleRig rig, PlayerAction action)
    {
        if (action == PlayerAction.WonBattle)
        {
            LevelContext.Of(rig.Game.World).States!.CallCombatStart();
            rig.Game.Fixture.Step();
        }
        else
        {
            rig.OpenCastleScreen();
        }
    }

    private static void Perform(CastleRig rig, PlayerAction action)
    {
        var world = rig.Game.World;
        switch (action)
        {
            case PlayerAction.WonBattle:
                // Every enemy falls as it comes; the last one wins the battle.
                var won = rig.Game.Fixture.RunUntil(() =>
                {
                    var enemies = LevelContext.Of(world).Targets!.GetEnemyTargets();
                    for (var i = enemies.Count - 1; i >= 0; i--)
                        if (i < enemies.Count)
                            enemies.GetElement(i).DealDamage(enemies.GetElement(i).HitPoints + 1f);
                    return LevelContext.Of(world).States!.State == GameStates.Endgame;
                }, 60 * 300);
                Assert.True(won, "the battle was not won");
                break;
            case PlayerAction.CardPurchase:
                world.FindObjectOfType<CastleCardsMenu>()!.BuyCard();
                break;
            case PlayerAction.CellPurchase:
                rig.Tap(rig.Castle.PreviewCell!);
                break;
            case PlayerAction.SlotPurchase:
                world.FindObjectOfType<CastleCardsMenu>()!.Expander!.BuySlot_Inspector();
                break;
        }
    }

    // One run of the action, killed before the k-th change from its start (0: never): the saves before and after it,
    // and every change it made.
    private static (string[] Before, string[] After, List<string> Changes) Run(CastleRig rig, PlayerAction action, int stopBefore)
    {
        Prepare(rig, action);
        var before = Snapshot(rig.Game);
        var store = CrashingStore.Install(rig.Game.World.Files!, stopBefore);
        Perform(rig, action);
        return (before, Snapshot(rig.Game), store.Changes);
    }

    // What the next launch makes of the data directory: the saves once the save manager has started on it.
    private static string[] AfterRelaunch(CastleRig rig)
    {
        rig.Game.Relaunch();
        rig.Game.StartSaves();
        return Snapshot(rig.Game);
    }

    private static int Coins(string[] saves) => System.Text.Json.JsonDocument.Parse(saves[0]).RootElement.GetProperty("Currency").GetInt32();

    private static int Wave(string[] saves) => System.Text.Json.JsonDocument.Parse(saves[0]).RootElement.GetProperty("CurrentGeneralWave").GetInt32();

    [Theory]
    [InlineData(PlayerAction.WonBattle)]
    [InlineData(PlayerAction.CardPurchase)]
    [InlineData(PlayerAction.CellPurchase)]
    [InlineData(PlayerAction.SlotPurchase)]
    public void A_crash_before_any_write_of_an_action_leaves_all_of_it_or_none_for_the_next_launch(PlayerAction action)
    {
        string[] before, after;
        int changes;
        using (var rig = new CastleRig())
        {
            Seed(rig.Game);
            rig.Launch();
            (before, after, var made) = Run(rig, action, stopBefore: 0);
            changes = made.Count;
            Assert.NotEqual(before, after);
            Assert.Empty(rig.Game.Errors);
        }
        Assert.True(changes > 0);

        for (var k = 1; k <= changes; k++)
        {
            using var rig = new CastleRig();
            Seed(rig.Game);
            rig.Launch();
            var (_, _, made) = Run(rig, action, stopBefore: k);
            Assert.Equal(k - 1, made.Count);
            var seen = AfterRelaunch(rig);
            var which = seen.SequenceEqual(before) ? "before" : seen.SequenceEqual(after) ? "after" : null;
            Assert.True(which != null, $"killed before change {k} of {changes} ({string.Join(", ", made)}): the next launch finds part of the action");
            Assert.False(File.Exists(Path.Combine(rig.Game.DataDirectory, SaveJournal.FileName)), "the journal outlived the launch");

            if (action != PlayerAction.WonBattle || which == "after")
                continue;
            // The win was not kept: the same wave is fought again, and pays what one win pays.
            rig.Game.Relaunch();
            rig.Launch();
            var (_, again, _) = Run(rig, action, stopBefore: 0);
            Assert.Equal((Coins(after), Wave(after)), (Coins(again), Wave(again)));
        }
    }
}
