/*
 * Writes a kind's attack clip from its FigureMotion. Attack asks AttackTracks for the keyed
 * movements once, then wraps them in a clip that on each sample lays down a base pose (beating
 * wings for a flyer, standing for the rest) and applies the tracks after it. The tracks start and
 * end at 0, so the clip leaves from the base pose and returns to it. Pose and "Hit" event both
 * take their time from HitTime, which keeps the visible blow and its effect together.
 */
using static Ringfort.Game.Art.Figures.FigureBone;
using static Ringfort.Game.Art.Figures.FigureTracks.Channel;

namespace Ringfort.Game.Art.Figures;

// The attacks: a wind-up peaking at 0.6 of the hit time, the blow (or the release) at the hit time, a follow-through and
// the way back to standing by the end. The unit code hears the "Hit" event at the hit time.
internal static partial class FigureClips
{
    /// <summary>The event an attack clip fires at its hit frame: the melee blow lands, or the held shot is let go.</summary>
    public const string HitEvent = "Hit";

    public static FigureClip Attack(FigureMotion m)
    {
        // Built once here and captured by the pose below, so the same tracks serve all models that
        // share the clip; nothing belonging to a single unit may be kept in them.
        var tracks = AttackTracks(m);
        var clip = new FigureClip("Attack", m.AttackLength, false, m.Gait == FigureGait.Flyer
            ? (rig, t) =>
            {
                // The beat is a quarter longer than when moving and the flap 0.85 as wide, as in
                // the standing pose. The clip does not loop, so the beats need not fit it a whole
                // number of times as they do in Stand.
                Fly(rig, Phase(t, m.MoveCycle * 1.25f), m.Flap * 0.85f, 0f, m);
                tracks.Apply(rig, t);
            }
        : (rig, t) =>
        {
            Stand(rig, t, m);
            tracks.Apply(rig, t);
        });
        // The event is set apart from the tracks: it fires at this time whatever the chosen attack
        // does with the figure.
        clip.AddEvent(m.HitTime, HitEvent);
        return clip;
    }

    private static FigureTracks AttackTracks(FigureMotion m)
    {
        var h = m.HitTime;
        var a = 0.6f * h;
        var l = m.AttackLength;
        // The follow-through ends 35% of the way from the hit to the end. For a hit at 0.7 and a
        // length of 1.3, the keys fall at 0, 0.42, 0.7, 0.91 and 1.3. They stay in that order only
        // while HitTime is above 0 and below AttackLength.
        var f = h + 0.35f * (l - h);
        var tracks = new FigureTracks();
        // A new FigureAttack value needs a case here; without one the tracks stay empty and only
        // the base pose plays.
        switch (m.Attack)
        {
            case FigureAttack.Slash:
                // An arm hangs down at pitch 0, points ahead near -90 and is overhead near -165.
                // The other arm has the same value at the wind-up and the follow-through, which
                // keeps the shield up during the blow.
                tracks.Add(ArmRight, Pitch, (0, 0), (a, -165), (h, -45), (f, -30), (l, 0))
                    .Add(ArmRight, Roll, (0, 0), (a, 20), (h, -15), (l, 0))
                    .Add(Weapon, Pitch, (0, 0), (a, -25), (h, 20), (l, 0))
                    .Add(Body, Yaw, (0, 0), (a, 18), (h, -16), (l, 0))
                    .Add(Body, Pitch, (0, 0), (a, -6), (h, 10), (l, 0))
                    .Add(ArmLeft, Pitch, (0, 0), (a, -55), (f, -55), (l, 0))
                    .Add(ArmLeft, Roll, (0, 0), (a, 22), (f, 22), (l, 0));
                break;
            case FigureAttack.Stab:
                tracks.Add(ArmRight, Pitch, (0, 0), (a, 35), (h, -90), (f, -70), (l, 0))
                    .Add(ArmLeft, Pitch, (0, 0), (a, -25), (h, 30), (l, 0))
                    .Add(Body, ShiftZ, (0, 0), (a, -0.06f), (h, 0.16f), (f, 0.12f), (l, 0))
                    .Add(Body, Pitch, (0, 0), (a, -8), (h, 16), (l, 0))
                    .Add(Body, Yaw, (0, 0), (a, 15), (h, -10), (l, 0));
                break;
            case FigureAttack.Smash:
                // The legs have no key at the wind-up, so they spread steadily towards the hit,
                // where the body is also lowest.
                tracks.Pair(ArmLeft, ArmRight, Pitch, (0, 0), (a, -170), (h, -50), (f, -40), (l, 0))
                    .Pair(ArmLeft, ArmRight, Roll, (0, 0), (a, 12), (h, 8), (l, 0))
                    .Add(Weapon, Pitch, (0, 0), (a, -20), (h, 25), (l, 0))
                    .Add(Body, Pitch, (0, 0), (a, -12), (h, 20), (f, 18), (l, 0))
                    .Add(Body, ShiftY, (0, 0), (a, 0.04f), (h, -0.08f), (f, -0.08f), (l, 0))
                    .Add(LegLeft, Pitch, (0, 0), (h, -14), (f, -14), (l, 0))
                    .Add(LegRight, Pitch, (0, 0), (h, 10), (f, 10), (l, 0));
                break;
            case FigureAttack.Sweep:
                // The arms stay near level while the body does the sweeping, turning 105 degrees
                // from 55 to -50 between wind-up and hit.
                tracks.Pair(ArmLeft, ArmRight, Pitch, (0, 0), (a, -95), (h, -75), (f, -70), (l, 0))
                    .Pair(ArmLeft, ArmRight, Roll, (0, 0), (a, 20), (h, 20), (l, 0))
                    .Add(Body, Yaw, (0, 0), (a, 55), (h, -50), (f, -55), (l, 0))
                    .Add(Body, Pitch, (0, 0), (a, -5), (h, 10), (l, 0));
                break;
            case FigureAttack.Bite:
                // The jaw is widest at 0.85 of the hit time and shut at the hit itself, so the
                // snap and the event coincide.
                tracks.Add(Body, ShiftZ, (0, 0), (a, -0.15f), (h, 0.3f), (f, 0.2f), (l, 0))
                    .Add(Body, Pitch, (0, 0), (a, -12), (h, 8), (l, 0))
                    .Add(Head, Pitch, (0, 0), (a, -18), (h, 22), (f, 10), (l, 0))
                    .Add(Jaw, Pitch, (0, 0), (a, 10), (0.85f * h, 42), (h, 0), (f, 6), (l, 0))
                    .Pair(LegFrontLeft, LegFrontRight, Pitch, (0, 0), (a, -28), (h, 16), (l, 0))
                    .Pair(LegLeft, LegRight, Pitch, (0, 0), (a, 16), (h, -22), (l, 0))
                    .Add(Tail, Pitch, (0, 0), (a, -22), (h, 10), (l, 0));
                break;
            case FigureAttack.Throw:
                tracks.Add(ArmRight, Pitch, (0, 0), (a, -165), (h, -75), (f, -45), (l, 0))
                    .Add(ArmLeft, Pitch, (0, 0), (a, -80), (h, -20), (l, 0))
                    .Add(Body, Yaw, (0, 0), (a, 28), (h, -20), (l, 0))
                    .Add(Body, Pitch, (0, 0), (a, -12), (h, 14), (l, 0))
                    .Add(LegLeft, Pitch, (0, 0), (a, -15), (h, -22), (l, 0))
                    .Add(LegRight, Pitch, (0, 0), (a, 15), (h, 20), (l, 0));
                break;
            case FigureAttack.Cast:
                tracks.Pair(ArmLeft, ArmRight, Pitch, (0, 0), (a, -135), (h, -88), (f, -80), (l, 0))
                    .Pair(ArmLeft, ArmRight, Roll, (0, 0), (a, 16), (h, 10), (l, 0))
                    .Add(Body, Pitch, (0, 0), (a, -12), (h, 12), (l, 0))
                    .Add(Head, Pitch, (0, 0), (a, -10), (h, 8), (l, 0));
                break;
            case FigureAttack.Breath:
                // Unlike in a bite, the jaw is widest at the hit, when the breath leaves it.
                tracks.Add(Head, Pitch, (0, 0), (a, -35), (h, 25), (f, 18), (l, 0))
                    .Add(Jaw, Pitch, (0, 0), (a, 8), (h, 42), (f, 35), (l, 0))
                    .Add(Body, Pitch, (0, 0), (a, -12), (h, 8), (l, 0))
                    .Add(Body, ShiftZ, (0, 0), (a, -0.08f), (h, 0.1f), (l, 0));
                break;
            case FigureAttack.Bow:
                {
                    // Side-on, the bow arm straight at the target, the string hand drawn back to the cheek and let go.
                    var raise = 0.3f * h;
                    // The string hand springs back 0.06 after the shot; the cap keeps this key
                    // from passing the follow-through when the attack ends soon after its hit.
                    var loose = Math.Min(h + 0.06f, f);
                    // The body turns 30 degrees side-on and both arms turn back by 30, so the bow
                    // still points ahead.
                    tracks.Add(Body, Yaw, (0, 0), (raise, 30), (f, 30), (l, 0))
                        .Add(ArmLeft, Pitch, (0, 0), (raise, -88), (f, -88), (l, 0))
                        .Add(ArmLeft, Yaw, (0, 0), (raise, -30), (f, -30), (l, 0))
                        .Add(ArmRight, Pitch, (0, 0), (raise, -88), (h, -80), (loose, -62), (f, -40), (l, 0))
                        .Add(ArmRight, Yaw, (0, 0), (raise, -30), (f, -30), (l, 0))
                        .Add(ArmRight, ShiftZ, (0, 0), (raise, 0), (h, -0.18f), (loose, -0.22f), (f, -0.1f), (l, 0))
                        .Add(Body, Pitch, (0, 0), (h, 0), (loose, -4), (l, 0));
                    break;
                }
            case FigureAttack.Crossbow:
                {
                    var kick = Math.Min(h + 0.06f, f);
                    // The aim is steady at -80 from half the hit time until the shot; only then do
                    // the arms jump to -98 and settle again by the follow-through.
                    tracks.Pair(ArmLeft, ArmRight, Pitch, (0, 0), (0.5f * h, -80), (h, -80), (kick, -98), (f, -80), (l, 0))
                        .Add(Body, Pitch, (0, 0), (h, 0), (kick, -6), (f, -2), (l, 0))
                        .Add(Body, ShiftZ, (0, 0), (h, 0), (kick, -0.05f), (l, 0));
                    break;
                }
        }
        return tracks;
    }
}
