namespace Ringfort.Game.Scenes.Battle;

/// <summary>
/// How one kind of shot flies and what it does where it lands: a direct hit or an explosion, the size of its touch, how
/// long it may fly, whether gravity bends its path, and whether it passes through units.
/// </summary>
internal sealed record ShotSettings(float Radius, float Lifetime = 2f, bool Falls = false, float AdditionalGravity = 0f, bool Piercing = false,
    float ExplosionRadius = 0f)
{
    public bool Explodes => ExplosionRadius > 0f;
}
