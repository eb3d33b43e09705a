using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;
using Ringfort.Game.Art.Figures;

namespace Ringfort.Game.Scenes.Gallery;

/// <summary>
/// Puts a figure on the gallery stand through its paces, driving its animator the way a unit does: it walks on the
/// spot, then attacks (clearing "Attack" at each hit and setting it again after a cooldown, hiding the held shot at the
/// hit and showing it again a moment later), rests, dies (a flyer drops to its plinth as it would to the ground),
/// lies a while and stands up fresh. Figures start their rounds at different times, so they take turns.
/// </summary>
public sealed class GalleryActor : Component, IAnimationEventReceiver
{
    public const float Round = 13f;
    private const float WalkEnd = 4f;
    private const float AttackStart = 4.4f;
    private const float AttackEnd = 8.4f;
    private const float DieAt = 9.2f;
    private const float ReviveAt = 12.4f;
    private const float Cooldown = 0.45f;
    private const float Reload = 0.35f;

    private FigureModel _model = null!;
    private float _clock;
    private float _cooldown;
    private float _reload;
    private bool _swinging;
    private bool _dead;

    /// <summary>Seconds into its round the figure starts at.</summary>
    public float Offset { get; set; }

    /// <summary>Height of the plinth top a flyer falls to.</summary>
    public float Ground { get; set; }

    /// <summary>Height a flyer hovers at.</summary>
    public float Hover { get; set; }

    /// <summary>Hits heard so far.</summary>
    public int Hits { get; private set; }

    public void OnAnimationEvent(string name)
    {
        if (name != FigureAnimation.HitEvent)
            return;
        Hits++;
        _swinging = false;
        _cooldown = Cooldown;
        _model.Animator.SetBool(FigureAnimation.Attack, false);
        if (_model.Projectile != null)
        {
            _model.Projectile.GameObject.SetActive(false);
            _reload = Reload;
        }
    }

    protected override void OnFirstFrame()
    {
        _model = GetComponent<FigureModel>()!;
        _clock = Offset;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        _clock = (_clock + dt) % Round;
        _cooldown -= dt;
        if (_reload > 0f && (_reload -= dt) <= 0f)
            _model.Projectile?.GameObject.SetActive(true);

        var animator = _model.Animator;
        var t = _clock;
        animator.SetFloat(FigureAnimation.Speed, t < WalkEnd ? 1f : 0f);
        var attacking = t >= AttackStart && t < AttackEnd;
        if (attacking && !_swinging && _cooldown <= 0f)
        {
            _swinging = true;
            animator.SetBool(FigureAnimation.Attack, true);
        }
        else if (!attacking && !_swinging)
        {
            animator.SetBool(FigureAnimation.Attack, false);
        }

        if (t >= DieAt && t < ReviveAt && !_dead)
        {
            _dead = true;
            animator.SetTrigger(FigureAnimation.Die);
        }
        else if ((t < DieAt || t >= ReviveAt) && _dead)
        {
            // As a unit taken again from its pool: the animator back at idle with its parts at rest.
            _dead = false;
            _swinging = false;
            animator.ResetToDefault();
            _model.Projectile?.GameObject.SetActive(true);
        }

        if (_model.Flies)
        {
            // The fall a flying unit's dying code makes: a second of easing down to the ground.
            var fall = _dead ? Math.Clamp(t - DieAt, 0f, 1f) : 0f;
            var p = Transform.Position;
            Transform.Position = new Vec3(p.X, Hover + (Ground - Hover) * fall * fall, p.Z);
        }
    }
}
