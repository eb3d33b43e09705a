/*
 * Measures two separate loads: stepping a world full of animators and particle systems, and
 * synthesising a song in memory. Setup builds one controller for all the units, fills the world
 * and runs it until the load is steady. OneFrame then carries on from the state the previous call
 * left, flipping the units' Attack parameter in turn, while RenderSong touches none of that world.
 */
using BenchmarkDotNet.Attributes;
using Ringfort.Engine.Animation;
using Ringfort.Engine.Audio;
using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Testing;

namespace Ringfort.Bench;

/// <summary>A battle's worth of animated units and looping effects, and rendering a song with the synthesiser.</summary>
[MemoryDiagnoser]
public class AnimationEffectsBenchmark
{
    private WorldFixture _fixture = null!;
    private readonly List<Animator> _animators = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new WorldFixture(1f / 60f, rethrow: false);
        // The arms swing in opposition through one sine per 0.8 s loop: at t = 0.2 the first is at
        // +30 degrees and the second at -30, and at 0.4, where Step fires, both pass through zero.
        var walk = new AnimationClip("Walk", 0.8f, true, static (root, t) =>
        {
            var swing = MathF.Sin(t / 0.8f * MathF.Tau) * 30f;
            root.GetChild(0).LocalEulerAngles = new Vec3(swing, 0f, 0f);
            root.GetChild(1).LocalEulerAngles = new Vec3(-swing, 0f, 0f);
        }).AddEvent(0.4f, "Step");
        var attack = new AnimationClip("Attack", 0.6f, true, static (root, t) =>
            root.GetChild(0).LocalEulerAngles = new Vec3(t * 150f, 0f, 0f)).AddEvent(0.3f, "Hit");
        var controller = new AnimatorController("Unit").AddFloat("Speed", 1f).AddBool("Attack");
        var walking = controller.AddState("Walk", walk).WithSpeedParameter("Speed");
        var attacking = controller.AddState("Attack", attack);
        walking.AddTransition(attacking).WhenTrue("Attack").BlendDuration = 0.15f;
        attacking.AddTransition(walking).WhenFalse("Attack").BlendDuration = 0.15f;

        _fixture.Build(w =>
        {
            for (var i = 0; i < 300; i++)
            {
                var unit = new GameObject("Unit", w);
                // The clips find the arms by child index, so ArmL has to be attached before ArmR.
                new GameObject("ArmL", w).Transform.SetParent(unit.Transform, false);
                new GameObject("ArmR", w).Transform.SetParent(unit.Transform, false);
                var animator = unit.AddComponent<Animator>();
                animator.Controller = controller;
                _animators.Add(animator);
            }
            for (var i = 0; i < 40; i++)
            {
                var ps = new GameObject("Fire", w).AddComponent<ParticleSystem>();
                // A different fixed seed for each system keeps the fires from moving in step, yet
                // repeatable between runs.
                ps.Seed = i;
                ps.Looping = true;
                ps.RateOverTime = 40f;
                ps.StartLifetime = new ParticleRange(0.5f, 1f);
                ps.Gravity = new Vec3(0f, 2f, 0f);
                ps.ColorOverLifetime = ColorGradient.FadeOut(Ringfort.Engine.Rendering.Color.Yellow);
            }
        });
        // 120 steps are two seconds, longer than the longest particle lifetime of 1 s, so births
        // and deaths balance before measuring starts.
        _fixture.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();

    /// <summary>One frame; every half second a tenth of the units switch between walking and attacking.</summary>
    [Benchmark]
    public void OneFrame()
    {
        if (++_frame % 30 == 0)
        {
            // Frame 30 starts at unit 1 and flips 1, 11, 21 and so on, frame 60 starts at unit 2,
            // and frame 300 comes round to unit 0. A given unit therefore flips once in 300
            // frames.
            for (var i = _frame / 30 % 10; i < _animators.Count; i += 10)
                _animators[i].SetBool("Attack", !_animators[i].GetBool("Attack"));
        }
        _fixture.World.Step(1f / 60f);
    }

    /// <summary>A 16-bar two-track song at 44.1 kHz.</summary>
    [Benchmark]
    public AudioClip RenderSong()
    {
        var synth = new Synth(44_100, 1);
        // Each repeat lasts 4 beats in both tracks, so melody and bass both end at beat 32.
        var melody = Note.ParseSequence(string.Concat(Enumerable.Repeat("C5:0.5 E5:0.5 G5:1 E5:0.5 D5:0.5 C5:1 ", 8)));
        var bass = Note.ParseSequence(string.Concat(Enumerable.Repeat("C3:2 G2:2 ", 8)));
        return synth.RenderSong("Song", 120, new SynthTrack(Instrument.Lead, melody), new SynthTrack(Instrument.Bass, bass));
    }
}
