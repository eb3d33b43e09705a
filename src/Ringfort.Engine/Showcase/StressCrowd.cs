using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Showcase;

/// <summary>
/// The stress scene's walkers: each walks the navigation grid to one random point of the field after
/// another, its walk cycle following its pace, and flashes when a projectile lands on it, the way the
/// game's units do (their parts' own material copies, emission up and back).
/// </summary>
internal sealed class StressCrowd : Component
{
    private const float FlashSeconds = 0.3f;
    private static readonly Color FlashColor = new(0.85f, 0.75f, 0.6f);

    private NavAgent[] _agents = [];
    private Animator[] _animators = [];
    private MeshRenderer[] _parts = [];
    private float[] _flash = [];
    private SeededRandom _random = null!;

    /// <summary>Number of walkers.</summary>
    public int Count => _agents.Length;

    /// <summary>Builds the walkers on the field.</summary>
    public static StressCrowd Build(World world, StressModels models, int count, int seed)
    {
        var crowd = new GameObject("Crowd", world).AddComponent<StressCrowd>();
        crowd._random = new SeededRandom(seed);
        crowd._agents = new NavAgent[count];
        crowd._animators = new Animator[count];
        crowd._parts = new MeshRenderer[count * StressModels.PartsPerFigure];
        crowd._flash = new float[count];

        var controller = new AnimatorController("Walker");
        controller.AddFloat("Speed", 1f);
        controller.AddState("Walk", new AnimationClip("Walk", StressModels.StrideSeconds, true, Walk)).WithSpeedParameter("Speed");
        var material = new Material("Walker", Color.White);
        for (var i = 0; i < count; i++)
        {
            var kind = i % StressModels.Kinds;
            var root = new GameObject("Walker", world);
            root.Transform.Position = crowd.RandomPoint();
            root.Transform.LocalEulerAngles = new Vec3(0f, crowd._random.Range(0f, 360f), 0f);
            for (var part = 0; part < StressModels.PartsPerFigure; part++)
            {
                var go = new GameObject(part == 0 ? "Body" : "Limb", world);
                go.Transform.SetParent(root.Transform, false);
                go.Transform.LocalPosition = StressModels.PartPivot(part);
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = part switch { 0 => models.Bodies[kind], 1 or 2 => models.Arms[kind], _ => models.Leg };
                r.SharedMaterial = material;
                crowd._parts[i * StressModels.PartsPerFigure + part] = r;
            }
            var agent = root.AddComponent<NavAgent>();
            agent.Speed = crowd._random.Range(1.1f, 1.8f);
            agent.Radius = kind == 1 ? 0.5f : 0.4f;
            agent.Acceleration = 6f;
            agent.AngularSpeed = 300f;
            crowd._agents[i] = agent;
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            crowd._animators[i] = animator;
        }
        return crowd;
    }

    /// <summary>Where a walker is now.</summary>
    public Vec3 PositionOf(int walker) => _agents[walker].Transform.Position;

    /// <summary>How a walker is moving now.</summary>
    public Vec3 VelocityOf(int walker) => _agents[walker].Velocity;

    /// <summary>Starts (or restarts) a walker's hit flash.</summary>
    public void Hit(int walker) => _flash[walker] = FlashSeconds;

    /// <summary>A random point of the field, away from the keep.</summary>
    public Vec3 RandomPoint() => StressScene.FieldPoint(_random);

    protected internal override void OnFirstFrame()
    {
        // A walker dropped onto a rock would stay wedged in it: start everyone on open ground.
        var nav = NavWorld.Of(World);
        foreach (var agent in _agents)
            if (nav.SamplePosition(agent.Transform.Position, agent.Radius, out var open))
                agent.Warp(open);
        // Everyone starts at another point of the walk cycle, so the crowd never marches in step.
        foreach (var animator in _animators)
            animator.Advance(_random.Range(0f, StressModels.StrideSeconds));
    }

    protected internal override void OnFrame()
    {
        for (var i = 0; i < _agents.Length; i++)
        {
            var agent = _agents[i];
            if (!agent.HasPath || agent.RemainingDistance < 0.6f)
                agent.SetDestination(RandomPoint());
            _animators[i].SetFloat("Speed", agent.Velocity.Length() / StressModels.StridePace);
            if (_flash[i] > 0f)
                Flash(i, Time.DeltaTime);
        }
    }

    // Up quickly, back slowly; the last step puts the emission back to black exactly.
    private void Flash(int walker, float dt)
    {
        var left = MathF.Max(0f, _flash[walker] - dt);
        _flash[walker] = left;
        var t = 1f - left / FlashSeconds;
        var p = t < 0.2f ? t / 0.2f : (1f - t) / 0.8f;
        var emission = left > 0f ? FlashColor * p : Color.Black;
        for (var part = 0; part < StressModels.PartsPerFigure; part++)
            _parts[walker * StressModels.PartsPerFigure + part].Material.Emission = emission with { A = 1f };
    }

    private static void Walk(Transform root, float time)
    {
        if (root.ChildCount < StressModels.PartsPerFigure)
            return;
        var (bob, swing) = StressModels.WalkPose(time / StressModels.StrideSeconds);
        var lift = new Vec3(0f, bob, 0f);
        root.GetChild(0).LocalPosition = lift;
        for (var part = 1; part < StressModels.PartsPerFigure; part++)
        {
            var limb = root.GetChild(part);
            limb.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitX, StressModels.LimbSwing(part, swing));
            if (part <= 2)
                limb.LocalPosition = StressModels.PartPivot(part) + lift;
        }
    }
}
