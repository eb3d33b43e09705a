using static Ringfort.Game.Art.Figures.FigureBone;

namespace Ringfort.Game.Art.Figures;

/// <summary>
/// The four clips of a kind, written from its <see cref="FigureMotion"/>: standing and moving loop (every wave in them
/// fits a whole number of times in the loop, so it joins up); the attack and the death play once and hold their last pose.
/// </summary>
internal static partial class FigureClips
{
    public static FigureClip Idle(FigureMotion m) =>
        new("Idle", m.IdleCycle, true, (rig, t) => Stand(rig, t, m));

    public static FigureClip Move(FigureMotion m) => new("Move", m.MoveCycle, true, m.Gait switch
    {
        FigureGait.Quadruped => (rig, t) => Trot(rig, Phase(t, m.MoveCycle), m),
        FigureGait.Hover => (rig, t) => Glide(rig, Phase(t, m.MoveCycle), m),
        FigureGait.Flyer => (rig, t) => Fly(rig, Phase(t, m.MoveCycle), m.Flap * 1.15f, m.Lean, m),
        _ => (rig, t) => Walk(rig, Phase(t, m.MoveCycle), m),
    });

    /// <summary>Radians through a cycle.</summary>
    private static float Phase(float t, float cycle) => MathF.Tau * t / cycle;

    /// <summary>Wing beats in one idle loop, about a fifth slower than when moving.</summary>
    private static int IdleBeats(FigureMotion m) => Math.Max(1, (int)MathF.Round(m.IdleCycle / (m.MoveCycle * 1.25f)));

    /// <summary>The standing pose at a time of the idle loop: breathing, looking about, a hovering flyer's slower beats.</summary>
    private static void Stand(FigureRig rig, float t, FigureMotion m)
    {
        var p = Phase(t, m.IdleCycle);
        var breath = MathF.Sin(p);
        switch (m.Gait)
        {
            case FigureGait.Flyer:
                Fly(rig, p * IdleBeats(m), m.Flap * 0.85f, 0f, m);
                rig.Turn(Head, 0f, 14f * MathF.Sin(p + 1.3f));
                return;
            case FigureGait.Hover:
                rig.Shift(Body, new Vec3(0f, m.Bob * breath, 0f));
                rig.Turn(Body, 2f * MathF.Sin(p + 0.8f), 0f, 2.5f * MathF.Sin(p + 2f));
                break;
            case FigureGait.Quadruped:
                rig.Shift(Body, new Vec3(0f, m.Bob * 0.3f * breath, 0f));
                rig.Turn(Tail, 6f * breath, 14f * MathF.Sin(2f * p));
                rig.Turn(Jaw, 3f + 3f * breath);
                break;
            default:
                rig.Shift(Body, new Vec3(0f, m.Bob * 0.3f * breath, 0f));
                rig.Turn(Body, 1.5f * breath);
                break;
        }
        rig.Turn(Head, -1.5f * breath, 12f * MathF.Sin(p + 1.3f));
        rig.Turn(ArmLeft, 3f * breath, 0f, -4f - 2f * breath);
        rig.Turn(ArmRight, 3f * breath, 0f, 4f + 2f * breath);
        rig.Turn(WingLeft, 0f, 0f, -3f * breath);
        rig.Turn(WingRight, 0f, 0f, 3f * breath);
    }

    /// <summary>A stride of two steps: legs and arms swinging against each other, the body dipping at each footfall.</summary>
    private static void Walk(FigureRig rig, float p, FigureMotion m)
    {
        var s = MathF.Sin(p);
        rig.Turn(LegLeft, -m.Stride * s);
        rig.Turn(LegRight, m.Stride * s);
        rig.Turn(ArmLeft, m.ArmSwing * s, 0f, -4f);
        rig.Turn(ArmRight, -m.ArmSwing * s, 0f, 4f);
        rig.Shift(Body, new Vec3(0f, m.Bob * 0.5f * MathF.Cos(2f * p), 0f));
        rig.Turn(Body, m.Lean, 5f * s, 2f * MathF.Cos(p));
        rig.Turn(Head, -m.Lean * 0.6f, -3f * s);
        rig.Turn(Tail, 0f, 10f * s);
    }

    /// <summary>Four legs in diagonal pairs, head nodding and tail swinging.</summary>
    private static void Trot(FigureRig rig, float p, FigureMotion m)
    {
        var s = MathF.Sin(p);
        rig.Turn(LegFrontLeft, -m.Stride * s);
        rig.Turn(LegRight, -m.Stride * s);
        rig.Turn(LegFrontRight, m.Stride * s);
        rig.Turn(LegLeft, m.Stride * s);
        rig.Shift(Body, new Vec3(0f, m.Bob * 0.5f * MathF.Cos(2f * p), 0f));
        rig.Turn(Body, m.Lean + 2f * MathF.Sin(2f * p));
        rig.Turn(Head, -m.Lean + 5f * MathF.Cos(2f * p), 4f * s);
        rig.Turn(Tail, -10f + 6f * MathF.Cos(2f * p), 18f * s);
        rig.Turn(Jaw, 4f);
    }

    /// <summary>Drifting forward off the ground: leaning in, swaying, arms trailing.</summary>
    private static void Glide(FigureRig rig, float p, FigureMotion m)
    {
        var s = MathF.Sin(p);
        rig.Shift(Body, new Vec3(0f, m.Bob * s, 0f));
        rig.Turn(Body, m.Lean, 4f * MathF.Sin(p + 0.5f), 3f * MathF.Cos(p));
        rig.Turn(Head, -m.Lean * 0.5f);
        rig.Turn(ArmLeft, 16f + 5f * s, 0f, -6f);
        rig.Turn(ArmRight, 16f - 5f * s, 0f, 6f);
    }

    /// <summary>Beating wings: the body rising on each downstroke, legs and tail hanging behind by the lean.</summary>
    private static void Fly(FigureRig rig, float p, float flap, float lean, FigureMotion m)
    {
        var w = MathF.Sin(p);
        var c = MathF.Cos(p);
        rig.Turn(WingLeft, 0f, 0f, -(flap * w + 6f));
        rig.Turn(WingRight, 0f, 0f, flap * w + 6f);
        rig.Shift(Body, new Vec3(0f, -m.Bob * c, 0f));
        rig.Turn(Body, lean + 3f * c);
        rig.Turn(Head, -lean * 0.7f - 3f * c);
        rig.Turn(LegLeft, 12f + lean * 0.8f + 5f * MathF.Sin(p + 1f));
        rig.Turn(LegRight, 12f + lean * 0.8f + 5f * MathF.Sin(p + 1.4f));
        rig.Turn(ArmLeft, -12f + 6f * w, 0f, -10f);
        rig.Turn(ArmRight, -12f + 6f * w, 0f, 10f);
        rig.Turn(Tail, -lean * 0.5f + 7f * MathF.Sin(p + 1.5f), 6f * MathF.Sin(p + 0.5f));
    }
}
