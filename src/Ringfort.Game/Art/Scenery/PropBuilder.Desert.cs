/*
 * Builds desert props, from small ground clutter to a giant skeleton, out of stretched primitives
 * added to the builder's part lists. Each prop takes a ground point and raises its parts by half
 * their height or so to rest them there. The compound skeletons define a Local helper that scales
 * an offset, turns it by the prop's heading and moves it to the prop, so their parts keep together
 * whichever way they face. Larger pieces reuse smaller ones: the skull serves both bone props, and
 * ribs are chains of rods.
 */
using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Scenery;

/// <summary>Dunes, cacti, dry brush and bleached bones.</summary>
internal sealed partial class PropBuilder
{
    private static readonly Color Bone = Hex("#F3ECDC");
    private static readonly Color CactusGreen = Hex("#4F8A3A");

    /// <summary>A long sand dune with a sharper crest along its top.</summary>
    public void Dune(Vec3 at, float size, Color sand)
    {
        // One yaw for all three shapes keeps the crest running along the dune instead of across
        // it.
        var rot = Yaw();
        Add(ScenePrimitives.Ball, at, new Vec3(8f, 2.2f, 4.2f) * size, Vary(sand, 0.03f), rot);
        Add(ScenePrimitives.Ball, at + new Vec3(0, 0.55f * size, 0), new Vec3(5.5f, 1.3f, 1.8f) * size, Vary(sand, 0.03f), rot);
        // Wind-rippled sand a shade lighter along the crest.
        Add(ScenePrimitives.Crown, at + new Vec3(0, 0.95f * size, 0), new Vec3(3.6f, 0.55f, 0.9f) * size, Color.Lerp(sand, Color.White, 0.18f), rot);
    }

    /// <summary>A tall cactus with one or two arms.</summary>
    public void Cactus(Vec3 at, float size)
    {
        // Varied once and handed to the arms, so the whole plant has a single shade.
        var green = Vary(CactusGreen);
        Add(ScenePrimitives.Cylinder, at + new Vec3(0, 1.2f * size, 0), new Vec3(0.5f * size, 2.4f * size, 0.5f * size), green);
        Add(ScenePrimitives.Crown, at + new Vec3(0, 2.4f * size, 0), new Vec3(0.5f * size), green);
        Arm(at, size, 1f, 1.1f, green);
        // Roughly six cacti in ten get the second arm, which sits higher than the first so the two
        // do not mirror each other.
        if (random.Value > 0.4f)
            Arm(at, size, -1f, 1.5f, green);
    }

    private void Arm(Vec3 at, float size, float side, float height, Color green)
    {
        Add(ScenePrimitives.Cylinder, at + new Vec3(side * 0.45f * size, height * size, 0), new Vec3(0.7f * size, 0.3f * size, 0.3f * size), green,
            Tilt(Vec3.UnitZ, MathF.PI / 2));
        // With height 1.1 this upright part runs from 1.05 to 1.95 × size, and the bead rounds off
        // its upper end.
        Add(ScenePrimitives.Cylinder, at + new Vec3(side * 0.75f * size, (height + 0.4f) * size, 0), new Vec3(0.3f * size, 0.9f * size, 0.3f * size), green);
        Add(ScenePrimitives.Bead, at + new Vec3(side * 0.75f * size, (height + 0.85f) * size, 0), new Vec3(0.3f * size), green);
    }

    /// <summary>A squat round cactus with a pink flower on top.</summary>
    public void BarrelCactus(Vec3 at)
    {
        Add(ScenePrimitives.Crown, at + new Vec3(0, 0.22f, 0), new Vec3(0.55f, 0.5f, 0.55f), Vary(CactusGreen));
        Add(ScenePrimitives.Bead, at + new Vec3(0, 0.48f, 0), new Vec3(0.16f, 0.1f, 0.16f), Hex("#F07AA0"));
    }

    /// <summary>A dry, twiggy shrub.</summary>
    public void DryShrub(Vec3 at, Color color)
    {
        for (var i = 0; i < 6; i++)
        {
            // The tilt applies first and the yaw then turns the lean to a compass direction. Twigs
            // pivot about their middles, so they cross 0.2 above the ground rather than fan out
            // from a root.
            var lean = Yaw() * Tilt(Vec3.UnitX, random.Range(0.3f, 0.8f));
            Add(ScenePrimitives.Stick, at + new Vec3(0, 0.2f, 0), new Vec3(0.05f, 0.5f, 0.05f), Vary(color, 0.12f), lean);
        }
    }

    /// <summary>A scattered bone and a small skull.</summary>
    public void Bones(Vec3 at)
    {
        // The quarter turn lays the upright stick flat; at 0.08 up with a half thickness of 0.07
        // it rests just above the ground.
        Add(ScenePrimitives.Stick, at + new Vec3(0, 0.08f, 0), new Vec3(0.14f, 1.3f, 0.14f), Bone, Yaw() * Tilt(Vec3.UnitZ, MathF.PI / 2));
        Skull(at + new Vec3(0.6f, 0f, 0.4f), 0.5f);
    }

    /// <summary>A horned skull half sunk in the sand.</summary>
    public void Skull(Vec3 at, float size)
    {
        // Facing is picked here rather than passed in, so Bones and Ribcage decide where the skull
        // lies but not which way it looks.
        var facing = Yaw();
        Vec3 Local(float x, float y, float z) => at + System.Numerics.Vector3.Transform(new Vec3(x, y, z) * size, facing);
        Add(ScenePrimitives.Crown, Local(0, 0.4f, 0), new Vec3(0.9f, 0.8f, 1f) * size, Bone, facing);
        Add(ScenePrimitives.Crown, Local(0, 0.25f, 0.5f), new Vec3(0.55f, 0.45f, 0.6f) * size, Bone, facing);
        var socket = Hex("#3B2E25");
        Add(ScenePrimitives.Bead, Local(0.2f, 0.5f, 0.4f), new Vec3(0.22f) * size, socket);
        Add(ScenePrimitives.Bead, Local(-0.2f, 0.5f, 0.4f), new Vec3(0.22f) * size, socket);
        // The horns' tilts have opposite signs so that each leans outward, away from the other.
        Add(ScenePrimitives.TallCone, Local(0.55f, 0.75f, 0.05f), new Vec3(0.18f, 0.8f, 0.18f) * size, Bone, facing * Tilt(Vec3.UnitZ, -0.9f));
        Add(ScenePrimitives.TallCone, Local(-0.55f, 0.75f, 0.05f), new Vec3(0.18f, 0.8f, 0.18f) * size, Bone, facing * Tilt(Vec3.UnitZ, 0.9f));
    }

    /// <summary>The ribs of some huge beast arching out of the sand, with its spine along the ground and its skull at the end.</summary>
    public void Ribcage(Vec3 at, float size)
    {
        var heading = Yaw();
        Vec3 Local(float x, float y, float z) => at + System.Numerics.Vector3.Transform(new Vec3(x, y, z) * size, heading);
        // Tilted to lie along local Z, the spine reaches 2.6 × size either way from the centre,
        // which leaves the skull at 3.2 just beyond its end.
        Add(ScenePrimitives.Cylinder, Local(0, 0.15f, 0), new Vec3(0.3f, 5.2f, 0.3f) * size, Bone, heading * Tilt(Vec3.UnitX, MathF.PI / 2));
        for (var i = 0; i < 5; i++)
        {
            var z = -1.9f + i * 0.95f;
            // The middle ribs stand tallest.
            var h = 1f - MathF.Abs(i - 2f) * 0.13f;
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Four points bow each rib out from the spine and back in at the top. Only the
                // upper three heights scale with h, so every rib starts at the spine: the end ribs
                // (h = 0.74) top out near 1.81, the middle one at 2.45.
                var p0 = Local(side * 0.25f, 0.1f, z);
                var p1 = Local(side * 1.3f, 1f * h, z);
                var p2 = Local(side * 1.25f, 1.9f * h, z);
                var p3 = Local(side * 0.6f, 2.45f * h, z);
                Segment(p0, p1, 0.18f * size, Bone);
                Segment(p1, p2, 0.16f * size, Bone);
                Segment(p2, p3, 0.13f * size, Bone);
            }
        }
        Skull(Local(0, 0, 3.2f), 1.3f * size);
    }

    /// <summary>A round rod from one point to another.</summary>
    private void Segment(Vec3 a, Vec3 b, float thickness, Color color)
    {
        // The points must differ, as a zero length would turn the direction into NaN. The rod's
        // upright axis is swung onto the direction about their cross product: for a level
        // direction dir.Y is 0, giving a 90° turn. A vertical direction has no usable axis to
        // normalize, so it stays unturned, and the clamp keeps rounding from pushing Acos out of
        // range.
        var d = b - a;
        var length = d.Length();
        var dir = d / length;
        var axis = System.Numerics.Vector3.Cross(Vec3.UnitY, dir);
        var rotation = axis.LengthSquared() < 1e-8f
            ? Quat.Identity
            : Quat.CreateFromAxisAngle(System.Numerics.Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)));
        // Slightly longer than the gap so joints close.
        Add(ScenePrimitives.Stick, (a + b) * 0.5f, new Vec3(thickness, length + thickness * 0.6f, thickness), color, rotation);
    }

    /// <summary>A sandstone boulder with darker bands.</summary>
    public void SandstoneRock(Vec3 at, float size, Color stone)
    {
        var rot = Yaw();
        Add(ScenePrimitives.Rock, at + new Vec3(0, 0.55f * size, 0), new Vec3(1.8f, 1.4f, 1.5f) * size, Vary(stone), rot);
        // Alpha is set back to 1 because the darkening multiplication is meant for the colour
        // alone.
        Add(ScenePrimitives.Cylinder, at + new Vec3(0, 0.45f * size, 0), new Vec3(1.75f, 0.14f, 1.45f) * size, Vary(stone * 0.8f) with { A = 1f }, rot);
    }
}
