/*
 * Checks which sound effects reach the audio output, when, and how loudly. Build puts a
 * HeardOutput behind the world's AudioSystem and adds SoundEffects with its source and a
 * GameStatesManager; tests then call Play, or cause the event in a battle or a whole level, and
 * read the recorded lists. Two sets of rules meet here: a gap in time between sounds of one kind,
 * and limits on how many voices ring together. The two mixing tests also give the output a clock,
 * because they work out which clips overlap.
 */
using Ringfort.Engine.Audio;
using Ringfort.Engine.Core;
using Ringfort.Engine.Testing;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Combat;
using Ringfort.Game.Feedback;
using Ringfort.Game.Feedback.Sound;
using Ringfort.Game.Flow;
using Ringfort.Game.Tests.Combat;
using Ringfort.Game.Tests.UI;

namespace Ringfort.Game.Tests.Feedback;

public sealed class SoundEffectsTests
{
    /// <summary>
    /// The output is installed before the objects are built, so nothing they play goes elsewhere.
    /// The states manager is returned as well because SoundEffects is not handed it: the battle's
    /// end has to reach the sounds through the game's own events.
    /// </summary>
    private static (SoundEffects Sounds, HeardOutput Output, GameStatesManager States) Build(WorldFixture f)
    {
        var output = new HeardOutput();
        f.World.AddSystem(new AudioSystem(output));
        SoundEffects? sounds = null;
        GameStatesManager? states = null;
        f.Build(w =>
        {
            states = new GameObject("States", w).AddComponent<GameStatesManager>();
            var go = new GameObject("Sound Effects", w);
            sounds = go.AddComponent<SoundEffects>();
            sounds._source = go.AddComponent<AudioSource>();
        });
        states!.Initialize();
        f.Step();
        return (sounds!, output, states);
    }

    [Fact]
    public void A_volley_in_one_moment_is_one_shot_and_the_next_moment_plays_the_next_take()
    {
        using var f = new WorldFixture(0.02f);
        var (sounds, output, _) = Build(f);
        var takes = GameSounds.Effect(SoundEffectTypes.Shot).Select(c => c.Name).ToList();

        for (var i = 0; i < 10; i++)
            sounds.Play(SoundEffectTypes.Shot);
        // Another kind is not held back by the shots.
        sounds.Play(SoundEffectTypes.Explosion);
        Assert.Equal([takes[0], "explosion"], output.Heard);

        // Two frames are 0.04 seconds, still inside the gap, so the next shot is refused and the
        // count stays at two.
        f.Step(2);
        sounds.Play(SoundEffectTypes.Shot);
        Assert.Equal(2, output.Heard.Count);
        f.StepSeconds(sounds._shotGap);
        sounds.Play(SoundEffectTypes.Shot);
        // The second take follows the first directly: the nine refused shots of the volley and the
        // one refused two frames later did not use up a take.
        Assert.Equal(takes[1], output.Heard[^1]);

        // Jingles and one-off sounds are never held back.
        sounds.Play(SoundEffectTypes.Purchase);
        sounds.Play(SoundEffectTypes.Purchase);
        Assert.Equal(["coin", "coin"], output.Heard[^2..]);
    }

    [Theory]
    [InlineData(true, "victory")]
    [InlineData(false, "defeat")]
    public void The_end_of_a_battle_plays_its_sting_at_once_and_its_jingle_as_the_title_lands_unless_the_sounds_are_switched_off(bool victory, string jingle)
    {
        using var f = new WorldFixture(0.02f);
        var (sounds, output, states) = Build(f);
        // Set here so the steps below do not depend on the default: at 0.5 seconds only the sting
        // has been heard, and at 0.7 the jingle has joined it.
        sounds._jingleDelay = 0.6f;
        states.CallCombatStart();
        if (victory)
            states.CallVictory();
        else
            states.CallDefeat();
        Assert.Equal([jingle + " sting"], output.Heard);
        f.StepSeconds(0.5f);
        Assert.Single(output.Heard);
        f.StepSeconds(0.2f);
        Assert.Equal([jingle + " sting", jingle], output.Heard);

        // TowerFall is a sound that gets through even a full mix, so its silence here comes from
        // the mute and not from a gap or a voice limit.
        sounds.SetMuteState(true);
        sounds.Play(SoundEffectTypes.TowerFall);
        Assert.Equal(2, output.Heard.Count);
    }

    [Fact]
    public void Buying_a_card_merging_and_a_falling_tower_are_each_heard_once_in_the_level()
    {
        var output = new HeardOutput();
        using var level = PlayedLevel.Launch(audio: output);
        Assert.Contains("Menu Theme", output.Heard);
        // Drops the menu music and anything else from the launch, so the lists below can be
        // compared whole and an extra sound would fail the test.
        output.Heard.Clear();

        var menu = level.World.FindObjectOfType<CastleCardsMenu>(includeInactive: true)!;
        CastleCard? bought = null;
        // The event is the way to get hold of the card just bought, which is then merged directly
        // instead of through a drag.
        menu.CardPurchased += card => bought = card;
        menu.BuyCard();
        Assert.Equal(["coin"], output.Heard);
        bought!.MergeUpgrade();
        Assert.Equal("merge", output.Heard[^1]);

        var tower = level.World.FindObjectsOfType<CastleTower>(includeInactive: true).First();
        tower.DealDamage(float.MaxValue);
        // The tower has already fallen, so a further blow must not play the crash again. The half
        // second after it gives a late or repeated sound time to show up.
        tower.DealDamage(1f);
        level.StepSeconds(0.5f);
        Assert.Equal(["coin", "merge", "tower fall"], output.Heard);
    }

    /// <summary>
    /// Each row gives the turret, the start of the clip names its shot may use, and whether its
    /// shot explodes. Matching the start lets a kind have several takes.
    /// </summary>
    [Theory]
    [InlineData(TurretTypes.Main_MoneyGun, "clink", false)]
    [InlineData(TurretTypes.Shooting_SingleBallista, "twang", false)]
    [InlineData(TurretTypes.Shooting_DoubleBallista, "twang", false)]
    [InlineData(TurretTypes.Magic_Fireball, "whoosh", true)]
    [InlineData(TurretTypes.Artillery_Catapult, "throw", true)]
    [InlineData(TurretTypes.Artillery_Mortar, "thump", true)]
    [InlineData(TurretTypes.Main_GoldenBeam, "glow", false)]
    [InlineData(TurretTypes.Magic_FrostBeam, "glow", false)]
    public void Each_turret_kind_s_shot_is_heard_in_its_own_voice_and_a_bursting_shot_explodes_where_it_lands(TurretTypes type, string voice, bool bursts)
    {
        using var rig = new CombatRig();
        var output = new HeardOutput();
        rig.World.AddSystem(new AudioSystem(output));
        var go = new GameObject("Sound Effects", rig.World);
        var sounds = go.AddComponent<SoundEffects>();
        sounds._source = go.AddComponent<AudioSource>();
        // So many hit points keep the enemy alive through the shots, while any loss at all shows
        // that one has landed.
        var enemy = rig.Enemy(new Vec3(0f, 0f, 9f), 100_000f);
        // Beam turrets are set up by a different rig method from those that fire projectiles; the
        // checks after this are the same for both.
        if (type is TurretTypes.Main_GoldenBeam or TurretTypes.Magic_FrostBeam)
            rig.Beaming(type, new Vec3(0f, 3f, 0f));
        else
            rig.Fighting(type, new Vec3(0f, 3f, 0f));

        Assert.True(rig.RunUntil(() => enemy.HitPoints < 100_000f, 6f));
        var shots = output.Heard.Where(n => n.StartsWith(voice, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(shots);
        // The only other sounds are the blows and, for the shots that burst, their explosions.
        var heard = string.Join(", ", output.Heard);
        Assert.All(output.Heard.Except(shots), n => Assert.True(n.StartsWith("hit", StringComparison.Ordinal)
            || (bursts && n.StartsWith("explosion", StringComparison.Ordinal)), heard));
        Assert.Equal(bursts, output.Heard.Any(n => n.StartsWith("explosion", StringComparison.Ordinal)));
        // Shots quieter than the rare big sounds, an enemy's quieter still.
        Assert.InRange(output.Volumes[output.Heard.IndexOf(shots[0])], 0.3f, 0.85f);
        // The turret has been firing until now, so the wait lets the gap pass before the enemy's
        // spear is played. The count is taken after the wait, since the turret may be heard again
        // during it.
        rig.StepSeconds(0.2f);
        var before = output.Heard.Count;
        sounds.PlayShot(ProjectileType.Spear, byEnemy: true);
        Assert.Equal(before + 1, output.Heard.Count);
        Assert.StartsWith("twang", output.Heard[^1]);
        Assert.InRange(output.Volumes[^1], 0.2f, 0.5f);
    }

    [Fact]
    public void A_big_battle_rings_at_most_the_voice_limit_of_frequent_sounds_never_loud_enough_to_clip_yet_jingles_and_purchases_always_play()
    {
        using var f = new WorldFixture(0.02f);
        var (sounds, output, _) = Build(f);
        SoundEffectTypes[] rapid = [SoundEffectTypes.Shot, SoundEffectTypes.BoltShot, SoundEffectTypes.FireShot, SoundEffectTypes.CoinShot,
            SoundEffectTypes.Throw, SoundEffectTypes.MortarShot, SoundEffectTypes.BeamShot, SoundEffectTypes.Hit, SoundEffectTypes.Explosion];
        // Every frame for a second, every kind at once: gaps alone would let dozens through.
        output.Clock = () => f.World.Time.RealSeconds;
        for (var frame = 0; frame < 50; frame++)
        {
            foreach (var type in rapid)
                sounds.Play(type);
            f.Step();
        }
        var started = output.Times;
        // More sounds than there are voices shows that voices are freed as clips end, and that the
        // limit does not silence the rest of the battle.
        Assert.True(output.Heard.Count > sounds._voices.Limit, $"{output.Heard.Count} heard");
        for (var i = 0; i < started.Count; i++)
        {
            // Counts the clips sounding at the moment clip i starts, itself included. One that
            // started at 0.10 and lasts 0.30 still counts at 0.38 but not at 0.40. Looking at the
            // starts is enough, because the number ringing can grow only when a clip starts.
            var ringing = Enumerable.Range(0, started.Count).Where(j => started[j] <= started[i] && started[j] + output.Lengths[j] > started[i]).ToList();
            Assert.InRange(ringing.Count, 1, sounds._voices.Limit);
            // Long explosions never take every voice: a kind rings at most three times over.
            var kind = output.Heard[i].Split(' ')[0];
            Assert.InRange(ringing.Count(j => output.Heard[j].Split(' ')[0] == kind), 1, sounds._voices.KindLimit);
        }
        // Mixed as the device would, the barrage stays clear of clipping.
        Assert.InRange(output.MixPeak(), 0f, 1f);
        // Played in turn, the takes of one kind change pitch from one play to the next.
        var hits = output.Heard.Where(n => n.StartsWith("hit", StringComparison.Ordinal)).ToList();
        Assert.True(hits.Count < 2 || hits[0] != hits[1], string.Join(", ", hits));

        // Clears the names alone; Times, Lengths, Volumes and Clips keep their entries, so indices
        // no longer match between the lists from here on.
        output.Heard.Clear();
        foreach (var type in rapid)
            sounds.Play(type);
        sounds.Play(SoundEffectTypes.Purchase);
        sounds.Play(SoundEffectTypes.TowerFall);
        // However full the mix, the two that always play get through.
        Assert.Equal(["coin", "tower fall"], output.Heard[^2..]);

        // Once the explosions and throws have rung out, the next frequent sound is heard again.
        f.StepSeconds(1f);
        sounds.Play(SoundEffectTypes.Hit);
        Assert.StartsWith("hit", output.Heard[^1]);
    }

    [Fact]
    public void While_a_tower_falls_the_shots_make_room_for_it_and_come_back_to_full_level_after()
    {
        using var f = new WorldFixture(0.02f);
        var (sounds, output, _) = Build(f);
        output.Clock = () => f.World.Time.RealSeconds;
        var start = f.World.Time.RealSeconds;
        sounds.Play(SoundEffectTypes.TowerFall);
        // A shot every frame it is allowed, all through the fall.
        while (f.World.Time.RealSeconds - start < output.Clips[0].Length)
        {
            sounds.Play(SoundEffectTypes.Shot);
            f.Step();
        }
        Assert.True(output.Heard.Count > 10, $"{output.Heard.Count} heard");
        // Some give way to the crash; the mix of the fall and the shots never clips.
        Assert.Contains(output.Volumes.Skip(1), v => v < 0.5f);
        Assert.InRange(output.MixPeak(), 0f, sounds._voices.Headroom + 0.01f);

        // By now the crash and the shots have had a second to ring out, so a level still lowered
        // would mean the ducking outlasted its cause.
        f.StepSeconds(1f);
        sounds.Play(SoundEffectTypes.Shot);
        Assert.Equal(0.6f, output.Volumes[^1], 3);
    }
}
