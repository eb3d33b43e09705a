using Ringfort.Game.Castle;
using Ringfort.Game.Presets;

namespace Ringfort.Game.Tests.Combat;

/// <summary>
/// A player who spends every coin the wins pay: a card whenever there is room for it (a free cell, or a turret of its
/// kind and grade to merge with), else the next cell once it is on sale and affordable. Cards come ballista, catapult,
/// in turn. Prices, cells and rewards are the shipped presets'.
/// </summary>
internal sealed class ImprovingPlayer(GamePresets presets)
{
    private static readonly TurretTypes[] CardOrder = [TurretTypes.Shooting_SingleBallista, TurretTypes.Artillery_Catapult];
    private readonly List<BattleSim.Placed> _castle = [];
    private int _cardsBought;

    /// <summary>A new game's coins.</summary>
    public int Coins { get; private set; } = 300;

    public int PurchasedCells { get; private set; }
    public IReadOnlyList<BattleSim.Placed> Castle => _castle;

    /// <summary>Spends what it can before the battle of a general wave.</summary>
    public void Spend(int generalWave)
    {
        var cells = presets.CastleCells;
        while (true)
        {
            var price = presets.Turrets.GetPrice(_cardsBought);
            var kind = CardOrder[_cardsBought % CardOrder.Length];
            var mergeWith = _castle.FindIndex(p => p.Type == kind && p.Grade == 1);
            var owned = cells.StartCellsAmount + PurchasedCells;
            if (Coins >= price && (mergeWith >= 0 || _castle.Count < owned))
            {
                Coins -= price;
                _cardsBought++;
                if (mergeWith >= 0)
                    _castle[mergeWith] = _castle[mergeWith] with { Grade = 2 };
                else
                    _castle.Add(new BattleSim.Placed(kind, 1, _castle.Count));
                continue;
            }
            var cell = cells.GetCellElement(PurchasedCells);
            if (_castle.Count >= owned && generalWave >= cell.UnlockLevel && Coins >= cell.UnlockPrice)
            {
                Coins -= cell.UnlockPrice;
                PurchasedCells++;
                continue;
            }
            return;
        }
    }

    public void Won(int reward) => Coins += reward;
}
