/*
 * Writes a kind's death clip from its FigureMotion. Die passes the tracks from DeathTracks
 * straight to the clip as its whole pose, with no standing or flying motion beneath. The tracks
 * start at 0, the rest pose, and have their last key at the death length. The clip does not loop,
 * so those last values are how the figure lies until its animator is reset.
 */
using static Ringfort.Game.Art.Figures.FigureBone;
using static Ringfort.Game.Art.Figures.FigureTracks.Channel;

namespace Ringfort.Game.Art.Figures;

// The deaths: each ends by the death length with the body's pivot at the lying height, and holds there. A flyer's death
// is played where it is: the unit's dying code brings the model down to the ground while it tumbles.
internal static partial class FigureClips
{
    public static FigureClip Die(FigureMotion m)
    {
        var tracks = DeathTracks(m);
        return new FigureClip("Die", m.DeathLength, false, tracks.Apply);
    }

    private static FigureTracks DeathTracks(FigureMotion m)
    {
        var d = m.DeathLength;
        // Turns the lying height into a downward shift of the body: 0.3 gives -0.7, while 1 would
        // leave it at its standing height.
        var drop = m.LieHeight - 1f;
        var tracks = new FigureTracks();
        // A case may key parts that a kind lacks, such as the tail when a troll falls back. A new
        // FigureDeath value needs a case of its own, or the figure stays in its rest pose.
        switch (m.Death)
        {
            case FigureDeath.FallBack:
                // A torso built leaning forward must turn that much further to lie on its back. A
                // hunch of 22 gives -112; the body overshoots to -117, rebounds to -108 and
                // settles at -112, with a small hop in height at about the same time.
                var flat = -90f - m.Hunch;
                tracks.Add(Body, Pitch, (0, 0), (0.2f * d, 6), (0.7f * d, flat - 5f), (0.85f * d, flat + 4f), (d, flat))
                    .Add(Body, ShiftY, (0, 0), (0.2f * d, 0.02f), (0.7f * d, drop), (0.82f * d, drop + 0.06f), (d, drop))
                    .Add(Body, ShiftZ, (0, 0), (0.7f * d, -0.12f), (d, -0.12f))
                    .Pair(ArmLeft, ArmRight, Roll, (0, 0), (0.6f * d, -70), (d, -80))
                    .Pair(ArmLeft, ArmRight, Pitch, (0, 0), (0.5f * d, -40), (d, -15))
                    .Add(LegLeft, Pitch, (0, 0), (0.7f * d, -20), (d, -10))
                    .Add(LegRight, Pitch, (0, 0), (0.7f * d, -6), (d, 2))
                    .Add(Head, Pitch, (0, 0), (0.7f * d, -15), (d, 0))
                    .Add(Head, Roll, (0, 0), (d, 25))
                    .Add(Weapon, Pitch, (0, 0), (d, 40))
                    .Add(Tail, Pitch, (0, 0), (d, -60));
                break;
            case FigureDeath.FallSide:
                // The body tips 8 degrees the other way first, then falls past its final 88 to 92
                // and rocks back to 84; the height bounces on the same keys.
                tracks.Add(Body, Roll, (0, 0), (0.2f * d, -8), (0.75f * d, 92), (0.87f * d, 84), (d, 88))
                    .Add(Body, ShiftY, (0, 0), (0.2f * d, 0.03f), (0.75f * d, drop), (0.87f * d, drop + 0.05f), (d, drop))
                    .Pair(LegFrontLeft, LegFrontRight, Pitch, (0, 0), (d, -25))
                    .Pair(LegLeft, LegRight, Pitch, (0, 0), (d, 25))
                    .Add(Head, Pitch, (0, 0), (0.6f * d, 15), (d, 8))
                    .Add(Jaw, Pitch, (0, 0), (d, 18))
                    .Add(Tail, Yaw, (0, 0), (d, 20));
                break;
            case FigureDeath.Crumble:
                // The legs hang from the body, so they fold by the time it is down at 0.6 of the
                // length; left straight they would reach below the ground. The head's shifts come
                // on top of the body's drop, which makes it roll off to one side.
                tracks.Add(Body, ShiftY, (0, 0), (0.15f * d, 0.03f), (0.6f * d, drop), (d, drop))
                    .Add(Body, Pitch, (0, 0), (0.6f * d, 25), (d, 30))
                    .Pair(LegLeft, LegRight, Pitch, (0, 0), (0.6f * d, -110), (d, -118))
                    .Pair(LegLeft, LegRight, Roll, (0, 0), (d, -18))
                    .Add(Head, ShiftX, (0, 0), (0.5f * d, 0.1f), (d, 0.35f))
                    .Add(Head, ShiftY, (0, 0), (0.4f * d, -0.1f), (d, -0.7f))
                    .Add(Head, ShiftZ, (0, 0), (d, 0.25f))
                    .Add(Head, Roll, (0, 0), (d, -90))
                    .Pair(ArmLeft, ArmRight, Roll, (0, 0), (0.6f * d, -95), (d, -100))
                    .Pair(ArmLeft, ArmRight, ShiftY, (0, 0), (0.6f * d, -0.5f), (d, -0.62f))
                    .Pair(ArmLeft, ArmRight, ShiftX, (0, 0), (d, -0.15f))
                    .Add(Weapon, Pitch, (0, 0), (d, 70))
                    .Add(Shield, Roll, (0, 0), (d, -60));
                break;
            case FigureDeath.Collapse:
                // The body rocks back 8 degrees before it pitches onto its front, the reverse of
                // falling back.
                tracks.Add(Body, Pitch, (0, 0), (0.3f * d, -8), (0.8f * d, 80), (d, 76))
                    .Add(Body, ShiftY, (0, 0), (0.3f * d, 0.03f), (0.8f * d, drop), (d, drop))
                    .Add(Head, Pitch, (0, 0), (d, 25))
                    .Pair(ArmLeft, ArmRight, Pitch, (0, 0), (0.8f * d, -60), (d, -55))
                    .Pair(ArmLeft, ArmRight, Roll, (0, 0), (d, -35))
                    .Add(Weapon, Roll, (0, 0), (0.8f * d, 85), (d, 80));
                break;
            case FigureDeath.Tumble:
                // A full turn of 360 leaves the body the same way up as at the start, so LiePitch
                // alone sets how it lies. With a LiePitch of 40 the pitch passes through 46 before
                // settling, and the legs end at 30; from 70 upwards the legs stay at 0.
                tracks.Add(Body, Roll, (0, 0), (0.7f * d, 360), (d, 360))
                    .Add(Body, Pitch, (0, 0), (0.3f * d, 30), (0.7f * d, m.LiePitch * 0.9f + 10f), (d, m.LiePitch))
                    .Add(Body, ShiftY, (0, 0), (0.7f * d, drop), (d, drop))
                    .Pair(WingLeft, WingRight, Roll, (0, 0), (0.15f * d, -50), (0.3f * d, 30), (0.45f * d, -45), (0.6f * d, 20), (0.8f * d, 5), (d, 8))
                    .Pair(LegLeft, LegRight, Pitch, (0, 0), (d, Math.Max(0f, 70f - m.LiePitch)))
                    .Pair(ArmLeft, ArmRight, Roll, (0, 0), (d, -60))
                    .Add(Head, Pitch, (0, 0), (0.7f * d, m.HeadDroop + 7f), (d, m.HeadDroop))
                    .Add(Jaw, Pitch, (0, 0), (d, 15))
                    .Add(Tail, Pitch, (0, 0), (d, 8));
                break;
        }
        return tracks;
    }
}
