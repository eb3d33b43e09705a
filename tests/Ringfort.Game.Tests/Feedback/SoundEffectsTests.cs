using Ringfort.Engine.Audio;
using Ringfort.Engine.Core;
using Ringfort.Engine.Testing;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.Feedback;
using Ringfort.Game.Feedback.Sound;
using Ringfort.Game.Tests.UI;

namespace Ringfort.Game.Tests.Feedback;

public sealed class SoundEffectsTests
{
    /// <summary>An output that keeps the names of the clips it was asked to play.</summary>
    private sealed class HeardOutput : IAudioOutput
    {
        public List<string> Heard { get; } = [];
        public bool IsAvailable => true;
        public int Play(AudioClip clip, float volume, bool loop)
        {
            Heard.Add(clip.Name);
            return Heard.Count;
        }
        public void Stop(int voice) { }
        public void Pause(int voice) { }
        public void Resume(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void Update() { }
        public void Dispose() { }
    }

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

        f.Step(2);
        sounds.Play(SoundEffectTypes.Shot);
        Assert.Equal(2, output.Heard.Count);
        f.StepSeconds(sounds._shotGap);
        sounds.Play(SoundEffectTypes.Shot);
        Assert.Equal(takes[1], output.Heard[^1]);

        // Jingles and one-off sounds are never held back.
        sounds.Play(SoundEffectTypes.Purchase);
        sounds.Play(SoundEffectTypes.Purchase);
        Assert.Equal(["coin", "coin"], output.Heard[^2..]);
    }

    [Theory]
    [InlineData(true, "victory")]
    [InlineData(false, "defeat")]
    public void The_end_of_a_battle_plays_its_jingle_unless_the_sounds_are_switched_off(bool victory, string jingle)
    {
        using var f = new WorldFixture(0.02f);
        var (sounds, output, states) = Build(f);
        states.CallCombatStart();
        if (victory)
            states.CallVictory();
        else
            states.CallDefeat();
        Assert.Equal([jingle], output.Heard);

        sounds.SetMuteState(true);
        SoundEffects.TryPlay(SoundEffectTypes.TowerFall);
        Assert.Single(output.Heard);
    }

    [Fact]
    public void Buying_a_card_merging_and_a_falling_tower_are_each_heard_once_in_the_level()
    {
        var output = new HeardOutput();
        using var level = PlayedLevel.Launch(audio: output);
        Assert.Contains("Menu Theme", output.Heard);
        output.Heard.Clear();

        var menu = level.World.FindObjectOfType<CastleCardsMenu>(includeInactive: true)!;
        CastleCard? bought = null;
        menu.CardPurchased += card => bought = card;
        menu.BuyCard();
        Assert.Equal(["coin"], output.Heard);
        bought!.MergeUpgrade();
        Assert.Equal("merge", output.Heard[^1]);

        var tower = level.World.FindObjectsOfType<CastleTower>(includeInactive: true).First();
        tower.DealDamage(float.MaxValue);
        tower.DealDamage(1f);
        level.StepSeconds(0.5f);
        Assert.Equal(["coin", "merge", "tower fall"], output.Heard);
    }
}
