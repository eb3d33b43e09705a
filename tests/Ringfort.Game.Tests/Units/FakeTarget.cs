using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Units;

/// <summary>A target that stands where it is told, counts the damage it takes and dies when told or at 0 hit points.</summary>
internal sealed class FakeTarget(string name, Vec3 position, bool reachable = true, float hitPoints = 100f) : IDamagable
{
    public event Action<IDamagable>? Died;

    public string Name { get; } = name;
    public Vec3 Position { get; set; } = position;
    public float HitPoints { get; private set; } = hitPoints;
    public float DefaultHitPoints { get; } = hitPoints;
    public bool IsReachableForMelee { get; set; } = reachable;
    public List<float> Hits { get; } = [];

    public void DealDamage(float damage)
    {
        Hits.Add(damage);
        HitPoints -= damage;
        if (HitPoints <= 0f)
            Kill();
    }

    public Vec3 GetAimPoint(bool random) => Position + new Vec3(0f, 1f, 0f);

    public void Kill()
    {
        HitPoints = Math.Min(HitPoints, 0f);
        Died?.Invoke(this);
    }
}
