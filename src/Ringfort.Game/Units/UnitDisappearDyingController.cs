namespace Ringfort.Game.Units;

/// <summary>A death that leaves only its burst: the unit vanishes at once.</summary>
public sealed class UnitDisappearDyingController : UnitDyingController
{
    public override void EnableDieEffect()
    {
        base.EnableDieEffect();
        GameObject.SetActive(false);
    }
}
