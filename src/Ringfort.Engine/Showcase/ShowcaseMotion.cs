/*
 * Fills the showcase with things that move, each driven by a component that acts every frame.
 * Build adds an unseen physics floor, four bodies that a Dropper keeps lifting and releasing, a
 * flickering beam, looping sparks, and a figure that patrols between two points with a wall in the
 * way. The figure's walk clip finds its limbs by object name, and Patrol feeds the animator's
 * "Speed" parameter from the agent's velocity, so those names must stay the same on both sides.
 * Several positions are chosen to meet props that ShowcaseScene places.
 */
using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Showcase;

/// <summary>The moving half of the showcase: falling bodies, a beam, a particle burst and an animated figure that walks around a wall.</summary>
public static class ShowcaseMotion
{
    /// <summary>Adds the moving pieces to the scene being built.</summary>
    public static void Build(World world)
    {
        // A box 1 high centred at -0.5 has its top at y = 0, level with the drawn ground, which
        // has no collider of its own.
        var ground = new GameObject("Ground Collider", world);
        ground.Transform.Position = new Vec3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vec3(120f, 1f, 120f);

        // The bodies are created at the origin; the Dropper places them on its first frame.
        var dropper = new GameObject("Dropper", world).AddComponent<Dropper>();
        for (var i = 0; i < 4; i++)
        {
            // Even indexes are balls, odd ones crates. Each collider repeats its mesh's size, so
            // change both together or bodies will sink into the ground or hover.
            var sphere = i % 2 == 0;
            var body = ShowcaseScene.Solid(world, sphere ? "Falling Ball" : "Falling Crate",
                sphere ? MeshFactory.Sphere(0.45f, 20, 14) : MeshFactory.Box(new Vec3(0.8f, 0.8f, 0.8f)),
                i switch { 0 => new Color(0.95f, 0.75f, 0.2f), 1 => new Color(0.55f, 0.35f, 0.8f), 2 => new Color(0.25f, 0.75f, 0.55f), _ => new Color(0.9f, 0.45f, 0.3f) },
                Vec3.Zero);
            if (sphere)
                body.AddComponent<SphereCollider>().Radius = 0.45f;
            else
                body.AddComponent<BoxCollider>().Size = new Vec3(0.8f, 0.8f, 0.8f);
            body.AddComponent<Rigidbody>();
            dropper.Bodies.Add(body);
        }

        var beam = new GameObject("Beam", world).AddComponent<LineRenderer>();
        // Runs from 0.1 above the top of the pillar (3 high at x -4.2, z -2) into the roof of the
        // tower at z 7. Moving either prop means moving the beam.
        beam.SetPositions([new Vec3(-4.2f, 3.1f, -2f), new Vec3(0f, 5.6f, 7f)]);
        // BeamFlicker repeats this 0.22 and overwrites the width every frame, so a new width must
        // be set there too.
        beam.StartWidth = 0.22f;
        beam.EndWidth = 0.08f;
        beam.StartColor = new Color(1f, 0.25f, 0.1f, 0.9f);
        beam.EndColor = new Color(1f, 0.6f, 0.15f, 0.75f);
        beam.BlendMode = EffectBlendMode.Alpha;
        beam.GameObject.AddComponent<BeamFlicker>();

        var sparks = new GameObject("Sparks", world);
        // Just above the tip of the spire, which is 2.4 high at the same x and z.
        sparks.Transform.Position = new Vec3(4.2f, 2.5f, -3f);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.Seed = 7;
        ps.Looping = true;
        // Longer than the longest lifetime of 1.1, so the particles of one burst are gone before
        // the next loop's burst.
        ps.Duration = 1.2f;
        ps.Bursts.Add(new ParticleBurst(0f, 40));
        ps.StartLifetime = new ParticleRange(0.6f, 1.1f);
        ps.StartSpeed = new ParticleRange(2f, 4.5f);
        ps.StartSize = new ParticleRange(0.3f, 0.55f);
        ps.BlendMode = EffectBlendMode.Alpha;
        ps.Gravity = new Vec3(0f, -6f, 0f);
        ps.StartColor = new Color(1f, 0.55f, 0.1f);
        // The last stop has zero alpha, so particles fade out instead of vanishing at full
        // strength.
        ps.ColorOverLifetime = new ColorGradient((0f, new Color(1f, 0.9f, 0.3f)), (0.5f, new Color(1f, 0.45f, 0.1f)), (1f, new Color(0.8f, 0.15f, 0.05f, 0f)));
        ps.SizeOverLifetime = ParticleCurve.Linear(1f, 0.2f);

        var surface = new GameObject("Walkable Ground", world).AddComponent<NavSurface>();
        surface.Size = new Vec2(40f, 40f);
        // The wall spans x 2.9 to 5.7 at z 2.2. Both patrol points lie at x 4.3, one on each side,
        // so the straight line between them is blocked and the agent has to go round.
        var wall = ShowcaseScene.Solid(world, "Wall", MeshFactory.Box(new Vec3(2.8f, 1.1f, 0.45f)), new Color(0.7f, 0.66f, 0.6f), new Vec3(4.3f, 0.55f, 2.2f));
        var block = wall.AddComponent<NavObstacle>();
        block.Shape = NavObstacleShape.Box;
        // Navigation uses this size, not the mesh, so it must follow the wall's drawn size.
        block.Size = new Vec3(2.8f, 1.1f, 0.45f);

        var figure = Figure(world, new Vec3(4.1f, 0f, -0.3f));
        var agent = figure.AddComponent<NavAgent>();
        agent.Speed = 1.6f;
        agent.Radius = 0.45f;
        figure.AddComponent<Patrol>().Points = [new Vec3(4.3f, 0f, -0.4f), new Vec3(4.3f, 0f, 4.8f)];
    }

    /// <summary>
    /// Builds the figure from separate solids under one root at ground level. "Body" and the four
    /// limb pivots must be direct, named children of the root, because the walk clip looks them up
    /// there.
    /// </summary>
    private static GameObject Figure(World world, Vec3 position)
    {
        var root = new GameObject("Figure", world);
        root.Transform.Position = position;
        root.Transform.LocalEulerAngles = new Vec3(0f, 200f, 0f);
        var cloth = new Color(0.25f, 0.4f, 0.85f);
        var skin = new Color(0.95f, 0.8f, 0.65f);
        var body = ShowcaseScene.Solid(world, "Body", MeshFactory.Box(new Vec3(0.7f, 0.9f, 0.4f)), cloth, Vec3.Zero);
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = new Vec3(0f, 1.25f, 0f);
        var head = ShowcaseScene.Solid(world, "Head", MeshFactory.Sphere(0.3f, 16, 12), skin, Vec3.Zero);
        head.Transform.SetParent(root.Transform, false);
        head.Transform.LocalPosition = new Vec3(0f, 1.98f, 0f);
        var helmet = ShowcaseScene.Solid(world, "Helmet", MeshFactory.Cone(0.32f, 0.45f, 16), new Color(0.75f, 0.75f, 0.8f), Vec3.Zero);
        helmet.Transform.SetParent(head.Transform, false);
        helmet.Transform.LocalPosition = new Vec3(0f, 0.3f, 0f);
        foreach (var (name, x, y, size, color) in new[]
                 {
                     ("ArmL", -0.48f, 1.55f, new Vec3(0.22f, 0.75f, 0.22f), cloth), ("ArmR", 0.48f, 1.55f, new Vec3(0.22f, 0.75f, 0.22f), cloth),
                     ("LegL", -0.2f, 0.8f, new Vec3(0.26f, 0.8f, 0.26f), new Color(0.3f, 0.25f, 0.2f)),
                     ("LegR", 0.2f, 0.8f, new Vec3(0.26f, 0.8f, 0.26f), new Color(0.3f, 0.25f, 0.2f)),
                 })
        {
            // A pivot at the shoulder or hip, with the limb hanging below it.
            var pivot = new GameObject(name, world);
            pivot.Transform.SetParent(root.Transform, false);
            pivot.Transform.LocalPosition = new Vec3(x, y, 0f);
            var limb = ShowcaseScene.Solid(world, name + " Mesh", MeshFactory.Box(size), color, Vec3.Zero);
            limb.Transform.SetParent(pivot.Transform, false);
            // Half the height down puts the limb's top at the pivot. A leg 0.8 long under a hip at
            // 0.8 therefore reaches exactly to the ground.
            limb.Transform.LocalPosition = new Vec3(0f, -size.Y / 2f, 0f);
        }

        var walk = new AnimationClip("Walk", 0.8f, true, static (r, t) =>
        {
            // One full sine wave per clip length makes the loop seamless: 35 degrees at 0.2 s, 0
            // at 0.4 s, -35 at 0.6 s. The 0.8 must match the length given to the clip.
            var swing = MathF.Sin(t / 0.8f * MathF.Tau) * 35f;
            Set(r, "ArmL", swing);
            Set(r, "ArmR", -swing);
            Set(r, "LegL", -swing);
            Set(r, "LegR", swing);
            var body = r.Find("Body");
            // The absolute value lifts the body twice per cycle, once for each step, from 1.25 to
            // 1.33. The 1.25 repeats the body's resting height set above.
            if (body != null)
                body.LocalPosition = new Vec3(0f, 1.25f + MathF.Abs(MathF.Sin(t / 0.8f * MathF.Tau)) * 0.08f, 0f);
        });
        var controller = new AnimatorController("Figure");
        // Starts at 1, the value Patrol sends when the agent moves at its full speed.
        controller.AddFloat("Speed", 1f);
        controller.AddState("Walk", walk).WithSpeedParameter("Speed");
        root.AddComponent<Animator>().Controller = controller;
        return root;

        static void Set(Transform r, string limb, float degrees)
        {
            var t = r.Find(limb);
            // A limb that is not found is skipped, so the rest of the pose still applies.
            if (t != null)
                t.LocalEulerAngles = new Vec3(degrees, 0f, 0f);
        }
    }

    /// <summary>Drops its bodies from the sky again every few seconds.</summary>
    private sealed class Dropper : Component
    {
        public readonly List<GameObject> Bodies = [];
        private float _next;

        protected internal override void OnFrame()
        {
            // _next starts at zero, so the first drop comes at once and later ones 2.5 s apart.
            if (Time.GameSeconds < _next)
                return;
            _next = (float)Time.GameSeconds + 2.5f;
            for (var i = 0; i < Bodies.Count; i++)
            {
                var t = Bodies[i].Transform;
                // Integer division and remainder make a two by two grid, with each body 1.6 higher
                // than the last: index 0 goes to (-6.5, 3.5, 1.5), index 3 to (-5.2, 8.3, 2.7).
                t.Position = new Vec3(-6.5f + (i % 2) * 1.3f, 3.5f + i * 1.6f, 1.5f + (i / 2) * 1.2f);
                t.LocalEulerAngles = new Vec3(i * 20f, i * 35f, 0f);
                var body = Bodies[i].GetComponent<Rigidbody>()!;
                // Both velocities are overwritten so that speed left from the last fall does not
                // carry into this one.
                body.Velocity = new Vec3(0.4f, 0f, 0.2f * i);
                body.AngularVelocity = new Vec3(1f, 0.5f * i, 0f);
            }
        }
    }

    /// <summary>Walks between two points for ever, its walk cycle following its speed.</summary>
    private sealed class Patrol : Component
    {
        public Vec3[] Points = [];
        private int _next;

        protected internal override void OnFrame()
        {
            var agent = GameObject.GetComponent<NavAgent>()!;
            // Having no path counts as arrived, which also starts the first walk. With no points
            // the figure stays put and the remainder below never divides by zero.
            if (Points.Length > 0 && (!agent.HasPath || agent.RemainingDistance < 0.2f))
            {
                agent.SetDestination(Points[_next]);
                _next = (_next + 1) % Points.Length;
            }
            // Half of full speed gives 0.5, standing still gives 0. The floor of 0.01 avoids
            // dividing by an agent speed of zero.
            GameObject.GetComponent<Animator>()?.SetFloat("Speed", agent.Velocity.Length() / MathF.Max(0.01f, agent.Speed));
        }
    }

    /// <summary>Makes the beam shimmer like a hot ray.</summary>
    private sealed class BeamFlicker : Component
    {
        protected internal override void OnFrame()
        {
            var line = GameObject.GetComponent<LineRenderer>()!;
            // Swings between 0.7 and 1, so the width runs from 0.154 to 0.22, a little under four
            // times a second.
            var k = 0.85f + 0.15f * MathF.Sin((float)Time.GameSeconds * 23f);
            line.StartWidth = 0.22f * k;
        }
    }
}
