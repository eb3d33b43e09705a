using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Game.Art.Projectiles;

namespace Ringfort.Game.Scenes.Gallery;

/// <summary>
/// Fires a shot down its lane of the gallery over and over: the shot flies an arc from <see cref="From"/> to
/// <see cref="To"/> pointing along its path, its trail following its tail as a trail does in play (and stopped when it
/// lands), and its hit effect plays where it lands. A beam, which has no shot, burns on the target (its lane draws the
/// beam) while its hit effect plays again and again.
/// </summary>
public sealed class GalleryShot : Component
{
    private float _clock;

    public ProjectileModel? Shot { get; set; }
    public ParticleSystem? Trail { get; set; }
    public ParticleSystem? Impact { get; set; }
    public Vec3 From { get; set; }
    public Vec3 To { get; set; }

    /// <summary>Height of the arc's top over the straight line.</summary>
    public float Arc { get; set; }

    public float FlightSeconds { get; set; } = 0.8f;

    /// <summary>Seconds between landing and the next launch.</summary>
    public float PauseSeconds { get; set; } = 0.7f;

    /// <summary>Seconds into its round the lane starts at.</summary>
    public float Offset { get; set; }

    protected override void OnFirstFrame()
    {
        _clock = Offset;
    }

    protected override void OnFrame()
    {
        var round = FlightSeconds + PauseSeconds;
        var before = _clock;
        _clock = (_clock + Time.DeltaTime) % round;
        var landed = _clock < before || (before < FlightSeconds && _clock >= FlightSeconds);
        if (Shot == null)
        {
            if (landed)
                Replay(Impact, To);
            return;
        }
        if (_clock < FlightSeconds)
        {
            var starting = !Shot.GameObject.ActiveSelf;
            var u = _clock / FlightSeconds;
            var at = PathAt(u);
            Shot.Transform.SetPositionAndRotation(at, Engine.Mathematics.Rotations.LookRotation(PathAt(u + 0.01f) - at, Vec3.UnitY));
            Shot.GameObject.SetActive(true);
            if (starting && Trail != null)
            {
                // A fresh trail, as a pool hands one out, so it does not draw a streak back from where the last shot fell.
                Trail.GameObject.SetActive(false);
                Trail.Transform.SetPositionAndRotation(Shot.Trail.Position, Shot.Transform.Rotation);
                Trail.GameObject.SetActive(true);
            }
            Trail?.Transform.SetPositionAndRotation(Shot.Trail.Position, Shot.Transform.Rotation);
        }
        else if (Shot.GameObject.ActiveSelf)
        {
            Shot.GameObject.SetActive(false);
            Trail?.Stop();
            Replay(Impact, To);
        }
    }

    private Vec3 PathAt(float u) => Vec3.Lerp(From, To, u) + new Vec3(0f, Arc * 4f * u * (1f - u), 0f);

    private static void Replay(ParticleSystem? effect, Vec3 at)
    {
        if (effect == null)
            return;
        effect.GameObject.SetActive(false);
        effect.Transform.Position = at;
        effect.GameObject.SetActive(true);
    }
}
