/*
 * Plays the end of a battle in real level scenes by raising victory or defeat on the state
 * manager, then follows the money, the cards, the mini-game and the scene change. Most tests use
 * FinishRig, which launches through the loader and holds an advertisement until the test answers
 * it. The base reward is paid as the outcome is raised, while the screen's parts come in later, so
 * tests read the balance at once and wait before reading the cards. Presets are replaced before
 * the outcome is raised, and a menu is only good until its scene is left.
 */
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Feedback;
using Ringfort.Game.Flow;
using Ringfort.Game.Platform;
using Ringfort.Game.Presets;
using Ringfort.Game.Scenes;
using Ringfort.Game.Services;
using Ringfort.Game.Tests.Feedback;
using Ringfort.Game.UI.Finish;
using Ringfort.Game.UI.Hud;

namespace Ringfort.Game.Tests.UI;

/// <summary>The finish screen in a real level scene: the reward, the cards, the mini-game's advertisement and the way on.</summary>
public class FinishMenuTests
{
    // A table whose every segment multiplies by the row's one number.
    private static MiniGameRewardProgression Flat(params int[] rows) => new() { _progression = [.. rows.Select(m => new RewardMultProgression(m))] };

    /// <summary>
    /// General wave 1 unlocks no kind and so shows the gold card alone; waves 2 and 7 each unlock
    /// the kind named.
    /// </summary>
    [Theory]
    [InlineData(1, null, null)]
    [InlineData(2, "Swordsman Hall", "Swordsmen")]
    [InlineData(7, "Archer Lodge", "Bowmen")]
    public void A_victory_pays_the_wave_reward_and_adds_the_card_of_a_kind_it_unlocks(int generalWave, string? unlocked, string? role)
    {
        using var rig = new FinishRig(generalWave: generalWave);
        var before = rig.Money;
        rig.States.CallVictory();
        // No time has passed since the outcome: the payment does not wait for the screen to come
        // in.
        Assert.Equal(before + 80, rig.Money);
        // Long enough for the title and the cards, which come in last of the parts checked here.
        rig.Wait(1.5f);

        Assert.Same(FinishArt.WinTitle, rig.Menu._titleImage!.Sprite);
        Assert.Equal("Victory!", rig.Menu._titleText!.Value);
        Assert.Equal("80", rig.Rewards._goldValueText!.Text);
        Assert.Equal(unlocked != null, rig.Rewards.IsDouble);
        Assert.Equal(unlocked != null, rig.Rewards._turretCardRT!.GameObject.ActiveInHierarchy);
        Assert.Equal(unlocked != null, rig.Rewards._doubledGlow!.ActiveSelf);
        Assert.Equal(unlocked == null, rig.Rewards._singleGlow!.ActiveSelf);
        if (unlocked != null)
        {
            Assert.Equal(unlocked, rig.Rewards._turretNameText!.Text);
            // The band under the picture names the kind's role, as the deck does.
            Assert.Equal(role, rig.Rewards._turretRoleText!.Text);
            // Single also fails the test if the catalogue holds the name twice or not at all.
            var info = GamePresets.For(rig.Game.World).Turrets.TurretsInfo.Single(i => i.Name == unlocked);
            Assert.Same(info.CardIcon, rig.Rewards._turretImage!.Sprite);
            // With two cards each goes to its own point; a lone gold card takes the single point
            // instead.
            Assert.Equal(rig.Rewards._doubleRewardGoldPoint!.AnchoredPosition, rig.Rewards._goldCardRT!.AnchoredPosition);
            Assert.Equal(rig.Rewards._doubleRewardTurretPoint!.AnchoredPosition, rig.Rewards._turretCardRT.AnchoredPosition);
        }
        else
        {
            Assert.Equal(rig.Rewards._singleRewardPoint!.AnchoredPosition, rig.Rewards._goldCardRT!.AnchoredPosition);
        }
    }

    [Fact]
    public void The_main_turret_kind_is_never_presented_as_a_new_card()
    {
        using var rig = new FinishRig(generalWave: 4);
        // Both kinds carry the same number as the rig's general wave, with the main one first, and
        // the result must still be a single card.
        rig.Menu._turretsPreset = HudRig.Catalogue((TurretTypes.Main_MoneyGun, 4), (TurretTypes.Magic_Fireball, 4));
        rig.States.CallVictory();
        Assert.False(rig.Rewards.IsDouble);
    }

    [Theory]
    [InlineData(true, HapticPatterns.Success)]
    [InlineData(false, HapticPatterns.Failure)]
    public void The_title_lands_with_the_outcome_s_pulse_even_when_the_last_blow_was_felt_a_moment_before(bool victory, HapticPatterns pulse)
    {
        using var rig = new FinishRig();
        var haptics = new RecordingHaptics();
        // Replaced before the battle starts, so each pulse from here on is recorded.
        PlatformServices.For(rig.Game.World).Haptics = haptics;
        rig.States.CallCombatStart();
        rig.Wait(0.1f);
        // The blow that ended it: its pulse holds the cooldown as the outcome is raised.
        LevelContext.Of(rig.Game.World).Haptics!.Play(VibroImpactTypes.DamageDealing, false);
        if (victory)
            rig.States.CallVictory();
        else
            rig.States.CallDefeat();
        // Right after the outcome only the blow has been felt; the outcome's own pulse waits for
        // the title.
        Assert.Equal([HapticPatterns.SoftImpact], haptics.Felt);

        var menu = rig.Menu;
        // Stops a tenth of a second short of the title, and the next wait of 0.2 crosses that
        // moment, which pins the pulse to the title's arrival.
        rig.Wait(menu._generalDelay + menu._titleAppearDelay - 0.1f);
        Assert.Single(haptics.Felt);
        rig.Wait(0.2f);
        Assert.Equal([HapticPatterns.SoftImpact, pulse], haptics.Felt);
        // The rest of the screen comes in during these three seconds and must add no further
        // pulse.
        rig.Wait(3f);
        Assert.Equal(2, haptics.Felt.Count);
    }

    [Fact]
    public void A_defeat_pays_the_defeat_reward_once_shows_one_card_and_still_offers_the_mini_game_with_its_parts_in_order()
    {
        using var rig = new FinishRig();
        var before = rig.Money;
        var menu = rig.Menu;
        rig.States.CallDefeat();
        // The first outcome wins: neither a repeated defeat nor a late victory may pay again or
        // change the title.
        rig.States.CallDefeat();
        rig.States.CallVictory();
        Assert.Equal(before + 24, rig.Money);
        Assert.Same(FinishArt.LoseTitle, menu._titleImage!.Sprite);
        Assert.Equal("Defeat", menu._titleText!.Value);

        // Each part comes in after its own delay: veil 0.3 s, title 0.6, cards 0.9, mini-game 1.2, refuse button 2.3.
        var parts = new (string Name, Engine.Core.GameObject Object)[]
        {
            ("veil", menu._blackoutAppearer!.GameObject), ("title", menu._titleImage.GameObject), ("cards", rig.Rewards.GameObject),
            ("mini-game", rig.MiniGame.GameObject), ("refuse", menu._refuseMiniGameButtonAppearer!.GameObject),
        };
        // Holds the first frame in which each part is both active and no longer fully transparent,
        // since an active part may still be invisible. Times count from the loop's start, and the
        // first step is entered as 0, so they run one frame behind the time elapsed.
        var visibleAt = new Dictionary<string, float>();
        for (var t = 0f; t < 3f; t += rig.Game.Fixture.FrameSeconds)
        {
            rig.Game.Fixture.Step();
            foreach (var (name, go) in parts)
                if (!visibleAt.ContainsKey(name) && go.ActiveInHierarchy && go.GetComponent<Engine.Interface.CanvasGroup>() is { Alpha: > 0f })
                    visibleAt[name] = t;
        }
        Assert.Equal(["veil", "title", "cards", "mini-game", "refuse"], visibleAt.OrderBy(p => p.Value).Select(p => p.Key));
        // The ranges reach a little below the nominal delay for that one frame, and above it for
        // the first visible alpha.
        Assert.InRange(visibleAt["veil"], 0.28f, 0.36f);
        Assert.InRange(visibleAt["mini-game"], 1.18f, 1.26f);
        Assert.InRange(visibleAt["refuse"], 2.28f, 2.36f);
        Assert.False(rig.Rewards.IsDouble);
        Assert.Equal("24", rig.Rewards._goldValueText!.Text);
        // Checked again at the end, because the parts that came in since must not have paid
        // anything more.
        Assert.Equal(before + 24, rig.Money);
    }

    // Ad mode, and for a shown advertisement whether it is watched. Expected: extra coins, the scene left, the refusal count after.
    public static TheoryData<AdsMode?, bool?, int, bool, int, string?> Claims => new()
    {
        { AdsMode.Works, true, 160, true, 0, null },
        { AdsMode.Works, false, 0, false, 2, FinishMenu.NotWatchedLine },
        { AdsMode.Fails, null, 0, false, 2, FinishMenu.NotLoadedLine },
        { AdsMode.Absent, null, 160, true, 0, null },
        { null, null, 160, true, 0, null },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void Claiming_the_multiplied_reward_pays_the_difference_for_a_watched_advertisement_and_otherwise_lets_the_player_retry(
        AdsMode? mode, bool? watched, int extra, bool leaves, int refuseStep, string? line)
    {
        // Starting from 2 tells the two results apart: a paid claim sets the count to 0, a failed
        // one leaves it at 2.
        using var rig = new FinishRig(mode, refuseStep: 2);
        var menu = rig.Menu;
        // With one row a refusal count of 2 is past the table's end, so the last row applies and
        // the offer is 80 x 3 = 240 wherever the pointer stands.
        rig.MiniGame._rewardMultPreset = Flat(3);
        var before = rig.Money;
        rig.States.CallVictory();
        rig.Wait(2.5f);
        Assert.Equal(240, rig.MiniGame.CurrentReward);

        menu.ClaimMiniGame_Inspector();
        // Only this mode shows an advertisement that waits for an answer; the others are settled
        // within the claim.
        if (mode == AdsMode.Works)
        {
            Assert.Equal([FinishMenu.AdPlacement], rig.Ad.Placements);
            // No second request while the advertisement is on.
            Assert.False(menu._minigameClaimButton!.Interactable);
            rig.Wait(0.5f);
            rig.Ad.Finish!(watched!.Value);
        }
        // The 80 was paid at the victory, so a successful claim adds only 240 - 80 = 160.
        Assert.Equal(before + 80 + extra, rig.Money);
        Assert.Equal(refuseStep, rig.RefuseStep);
        // Runs up to 60 frames, so where the scene should stay, it also shows that no delayed exit
        // follows.
        Assert.Equal(leaves, rig.LeftTheScene(menu));
        if (line != null)
        {
            Assert.Contains(line, rig.DebugLines);
            Assert.True(menu._minigameClaimButton!.Interactable);
            // The sweep goes on and the player may try again.
            Assert.True(rig.MiniGame.IsActiveAndEnabled);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pointer_holds_still_while_the_advertisement_plays_and_a_watched_one_pays_what_the_button_offered(bool watched)
    {
        // Keeps the real multiplier table, so the offer depends on where the pointer stops.
        using var rig = new FinishRig();
        var menu = rig.Menu;
        rig.States.CallVictory();
        rig.Wait(2.2f);
        // Read after the victory, so it already contains the base reward of 80.
        var before = rig.Money;
        menu.ClaimMiniGame_Inspector();
        var pointer = rig.MiniGame._pointer!.AnchoredPosition;
        var offered = rig.MiniGame.CurrentReward;
        // Guards the test itself: with a multiplier of one there would be no difference to pay.
        Assert.True(offered > 80);
        rig.Wait(3f);
        Assert.Equal(pointer, rig.MiniGame._pointer.AnchoredPosition);
        Assert.False(rig.MiniGame.IsSweeping);

        rig.Ad.Finish!(watched);
        if (watched)
        {
            // The amount is the one read when the claim was made, less the 80 already paid.
            Assert.Equal(before + offered - 80, rig.Money);
            return;
        }
        // Closed early: nothing paid, and the pointer goes on from where it stood.
        Assert.Equal(before, rig.Money);
        rig.Game.Fixture.Step(3);
        Assert.True(rig.MiniGame.IsSweeping);
        Assert.NotEqual(pointer, rig.MiniGame._pointer.AnchoredPosition);
        // An upper bound of 40 units in three frames tells going on from a jump back to the start
        // of the sweep.
        Assert.InRange(MathF.Abs(rig.MiniGame._pointer.AnchoredPosition.X - pointer.X), 0.01f, 40f);
    }

    [Fact]
    public void Each_refusal_moves_the_next_finish_one_row_down_the_table_and_it_stays_at_the_last_row()
    {
        using var rig = new FinishRig(AdsMode.Works);
        var rows = new List<int>();
        for (var finish = 0; finish < 4; finish++)
        {
            // Each round plays in a newly loaded scene, so the menu is fetched again and the table
            // has to be set again.
            var menu = rig.Menu;
            rig.MiniGame._rewardMultPreset = Flat(2, 5);
            rig.States.CallDefeat();
            rig.Wait(2.5f);
            // The refusal counts 0, 1, 2 and 3 pick rows 0, 1, 1 and 1, which gives 2, 5, 5, 5.
            rows.Add(rig.MiniGame.Segments[0].Mult);
            Assert.All(rig.MiniGame.Segments, s => Assert.Equal(rows[^1], s.Mult));
            Assert.All(rig.MiniGame.Segments.SelectMany(s => s._texts), l => Assert.Equal($"x{rows[^1]}", l.Text));
            menu.RefuseMiniGame_Inspector();
            // The old scene must be gone before the next round looks up its menu, or it would find
            // the finished one.
            Assert.True(rig.LeftTheScene(menu));
            rig.Wait(0.1f);
            Assert.Equal(finish + 1, rig.RefuseStep);
        }
        Assert.Equal([2, 5, 5, 5], rows);
    }

    [Fact]
    public void Winning_the_last_wave_of_a_level_and_going_on_loads_the_next_levels_scene()
    {
        // Wave 3 is the last of level 1, so the saved progress stands one victory before level 2.
        using var rig = new FinishRig(localWave: 3, generalWave: 3);
        var menu = rig.Menu;
        rig.States.CallCombatStart();
        // The condition also does the fighting: on each check it deals every enemy its full hit
        // points. It walks backwards so that an enemy removed by its death does not shift those
        // still to be visited.
        Assert.True(rig.Game.Fixture.RunUntil(() =>
        {
            var enemies = LevelContext.Of(rig.Game.World).Targets!.GetEnemyTargets();
            for (var i = enemies.Count - 1; i >= 0; i--)
                enemies.GetElement(i).DealDamage(enemies.GetElement(i).HitPoints);
            return rig.States.State == GameStates.Endgame;
        }, 6000));
        Assert.True(menu.IsShown);
        rig.Wait(2.5f);
        menu.RefuseMiniGame_Inspector();
        Assert.True(rig.LeftTheScene(menu));
        rig.Game.Fixture.Step(2);
        // The loader is scene 0 and the first level scene 1, so index 2 is the second level's
        // scene.
        Assert.Equal(2, rig.Scene);
        Assert.Equal("Wave 2 - 1", rig.Game.World.FindObjectOfType<LevelProgressionMenu>()!._waveNumberText!.Text);
    }

    [Fact]
    public void Without_a_level_manager_going_on_plays_the_same_scene_again()
    {
        // Built without FinishRig, since that launches through the loader; here the level scene
        // itself is loaded as scene 0.
        using var game = new GameWorld();
        Engine.Hosting.StandardSystems.Install(game.World);
        game.Fixture.LoadScenes(0, LevelScene.Definition(LocationLooks.Meadow));
        game.Fixture.Step(2);
        var menu = game.World.FindObjectOfType<FinishMenu>()!;
        LevelContext.Of(game.World).States!.CallDefeat();
        menu.RefuseMiniGame_Inspector();
        // The index is the same before and after, so only the old menu's destruction proves that
        // the scene was loaded anew.
        Assert.True(game.Fixture.RunUntil(() => menu.IsDestroyed, 5));
        game.Fixture.Step();
        Assert.Equal(0, game.World.Scenes.ActiveScene.BuildIndex);
        // This finds the new scene's menu, which must start hidden although the last one was open.
        Assert.False(game.World.FindObjectOfType<FinishMenu>()!.IsShown);
    }
}
