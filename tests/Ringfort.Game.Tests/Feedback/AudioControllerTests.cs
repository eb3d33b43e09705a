/*
 * Checks how AudioController moves between two looping tracks as battles begin and end, as the
 * mute switch changes and as an advertising break holds the sound. Each test opens a world with
 * steps of 0.05 s, lets Build wire it, raises a state change through GameStatesManager or a break
 * through the advertising service, then steps time and reads the two AudioSources. Order matters
 * in Build: tracks and curve are assigned while the objects are made, the states are initialized
 * before the music, and one step runs before the test takes over.
 */
using Ringfort.Engine.Audio;
using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Testing;
using Ringfort.Game.Context;
using Ringfort.Game.Feedback;
using Ringfort.Game.Flow;
using Ringfort.Game.Platform;
using Ringfort.Game.Services;
using Ringfort.Game.Tests.UI;

namespace Ringfort.Game.Tests.Feedback;

public sealed class AudioControllerTests
{
    /// <summary>
    /// Break is the very presenter that Ads holds, so a test ends a running break by calling End on
    /// it, not by asking the service.
    /// </summary>
    private sealed record Rig(WorldFixture F, AudioController Music, AudioSource Menu, AudioSource Combat, GameStatesManager States,
        DesktopAdvertisingService Ads, PlayedLevel.HeldBreak Break);

    // Two looping tracks of 10 s of silence, a linear fade of 0.5 s, the states and an advertising stand-in.
    private static Rig Build(WorldFixture f, bool muted = false)
    {
        var presenter = new PlayedLevel.HeldBreak();
        var ads = new DesktopAdvertisingService(AdsMode.Works, f.World.Log) { Presenter = presenter };
        // Registered before the managers exist, so nothing created below can pick up another
        // advertising service.
        PlatformServices.For(f.World).Advertising = ads;
        AudioController? music = null;
        AudioSource? menu = null, combat = null;
        GameStatesManager? states = null;
        f.Build(w =>
        {
            var managers = new GameObject("Managers", w);
            states = managers.AddComponent<GameStatesManager>();
            managers.AddComponent<TimescaleManager>();
            music = managers.AddComponent<AudioController>();
            menu = Track(w, "Menu");
            combat = Track(w, "Combat");
            music._menuMusic = menu;
            music._combatMusic = combat;
            music._fadingCurve = EasingCurve.Linear();
        });
        states!.Initialize();
        // Set before Initialize, so the menu track already starts under the wanted setting; the
        // muted test reads Menu.Mute straight after Build.
        music!.SetMuteState(muted);
        music.Initialize();
        f.Step();
        return new Rig(f, music, menu!, combat!, states, ads, presenter);
    }

    private static AudioSource Track(World w, string name)
    {
        var source = new GameObject(name, w).AddComponent<AudioSource>();
        // 44,100 × 10 samples at 44,100 a second give 10 s. No test plays a track that long, so
        // looping never wraps a position that is being compared.
        source.Clip = new AudioClip(name, new float[44_100 * 10], 44_100);
        source.Loop = true;
        return source;
    }

    [Fact]
    public void A_battle_fades_the_menu_track_out_on_real_time_then_starts_the_combat_track_at_full_volume()
    {
        using var f = new WorldFixture(0.05f);
        var r = Build(f);
        Assert.True(r.Menu.IsPlaying);
        Assert.Same(r.Menu, r.Music.CurrentAudio);

        r.States.CallCombatStart();
        // Paused at once: the fade goes on regardless.
        LevelContext.Of(f.World).Timescale!.Pause(false);
        f.StepSeconds(0.25f);
        // Half of a 0.5 s linear fade leaves about 0.5. One 0.05 s step moves the volume by 0.1,
        // so the range forgives a step either way.
        Assert.InRange(r.Menu.Volume, 0.35f, 0.65f);
        Assert.True(r.Menu.IsPlaying);
        Assert.False(r.Combat.IsPlaying);

        // 0.55 s in all, just past the fade. The combat track must already be at full volume, as
        // it gets no fade-in.
        f.StepSeconds(0.3f);
        Assert.False(r.Menu.IsPlaying);
        Assert.True(r.Combat.IsPlaying);
        Assert.Equal(1f, r.Combat.Volume);
        Assert.Same(r.Combat, r.Music.CurrentAudio);
    }

    [Fact]
    public void A_battle_s_end_fades_the_combat_track_out_and_the_menu_track_comes_back_after_the_finish_jingle()
    {
        using var f = new WorldFixture(0.05f);
        var r = Build(f);
        r.States.CallCombatStart();
        f.StepSeconds(1f);

        r.States.CallVictory();
        // Long enough for the 0.5 s fade to end but not for the menu's return, so both tracks are
        // silent.
        f.StepSeconds(0.6f);
        Assert.False(r.Combat.IsPlaying);
        Assert.False(r.Menu.IsPlaying);

        f.StepSeconds(r.Music._menuReturnDelay + r.Music._fadingDuration + 0.1f);
        Assert.True(r.Menu.IsPlaying);
        Assert.Equal(1f, r.Menu.Volume);
        // A position this low means the track began afresh: it ran through the whole 0.5 s fade
        // before the battle, so carrying on from there would read more.
        Assert.InRange(r.Menu.PlaybackTime, 0f, 0.4f);
    }

    [Fact]
    public void Music_switched_off_before_a_battle_keeps_the_combat_track_muted_and_switching_on_unmutes_the_current_track()
    {
        using var f = new WorldFixture(0.05f);
        var r = Build(f, muted: true);
        Assert.True(r.Menu.Mute);
        r.States.CallCombatStart();
        f.StepSeconds(0.6f);
        Assert.True(r.Combat.IsPlaying);
        // Muting silences a track without stopping it: the change of track still happens on time.
        Assert.True(r.Combat.Mute);

        r.Music.SetMuteState(false);
        // No step is taken in between, so the switch has to reach the current track at once.
        Assert.False(r.Combat.Mute);
    }

    [Fact]
    public void An_advertisement_holds_the_track_where_it_is_and_it_goes_on_from_there_when_the_break_ends()
    {
        using var f = new WorldFixture(0.05f);
        var r = Build(f);
        r.States.CallCombatStart();
        f.StepSeconds(2f);

        var owner = r.Music.GameObject;
        Assert.Equal(AdStartResult.OK, r.Ads.ShowRewardedAd(owner, _ => { }, "reward_minigame"));
        var at = r.Combat.PlaybackTime;
        Assert.True(r.Combat.IsPaused);
        f.StepSeconds(3f);
        // Compared exactly, since a held track may not advance by even one step in 3 s.
        Assert.Equal(at, r.Combat.PlaybackTime);

        r.Break.End(true);
        Assert.True(r.Combat.IsPlaying);
        f.StepSeconds(0.5f);
        Assert.Equal(at + 0.5f, r.Combat.PlaybackTime, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_finish_screen_s_advertisement_keeps_the_returning_menu_track_held_until_the_break_ends_watched_or_closed(bool watched)
    {
        using var f = new WorldFixture(0.05f);
        var r = Build(f);
        r.States.CallCombatStart();
        f.StepSeconds(1f);
        r.States.CallVictory();
        // The mini-game's break starts while the combat track fades, before the menu track is due back.
        f.StepSeconds(0.3f);
        Assert.Equal(AdStartResult.OK, r.Ads.ShowRewardedAd(r.Music.GameObject, _ => { }, "reward_minigame"));
        // Runs 1 s beyond the fade and the return delay, so the menu track has come due while the
        // break still holds.
        f.StepSeconds(r.Music._fadingDuration + r.Music._menuReturnDelay + 1f);
        Assert.Same(r.Menu, r.Music.CurrentAudio);
        Assert.False(r.Combat.IsPlaying);
        Assert.True(r.Menu.IsPaused);
        // The menu track is already the current one but is held at its very start, so the player
        // misses none of it.
        Assert.Equal(0f, r.Menu.PlaybackTime);

        r.Break.End(watched);
        f.StepSeconds(0.5f);
        Assert.True(r.Menu.IsPlaying);
        Assert.Equal(0.5f, r.Menu.PlaybackTime, 1);
    }

    [Fact]
    public void A_destroyed_controller_no_longer_hears_battles_or_advertisements()
    {
        using var f = new WorldFixture(0.05f);
        var r = Build(f);
        // The states component sits on the same object and goes with it. The test keeps its
        // reference and still raises the battle start, which a handler left subscribed would
        // answer.
        r.Music.GameObject.Destroy();
        f.Step();
        r.States.CallCombatStart();
        r.Ads.ShowRewardedAd(r.States.GameObject, _ => { }, "reward_minigame");
        r.Break.End(true);
        // Twice the fade time, enough for a leftover handler to have started the combat track.
        f.StepSeconds(1f);
        Assert.False(r.Combat.IsPlaying);
    }
}
