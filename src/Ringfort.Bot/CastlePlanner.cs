using Ringfort.Engine.Automation;
using Ringfort.Engine.Core;
using Ringfort.Game.Castle;
using Ringfort.Game.Automation;

namespace Ringfort.Bot;

/// <summary>
/// The bot's moves on the castle screen, one at a time, each read afresh from the screen: merge equal cards and turrets,
/// put cards on free cells, then buy by the strategy (cards, the cell for sale, a slot). A move that changed nothing
/// twice is not tried again until the next visit, so a drop that misses never loops.
/// </summary>
internal sealed class CastlePlanner(World world, PlayerScreen screen, BotStrategy strategy)
{
    private const int TriesPerMove = 2;
    private readonly Dictionary<string, int> _tries = [];
    private bool _scrolled;

    /// <summary>The last move chosen, for the log.</summary>
    public string? LastMove { get; private set; }

    public void Reset()
    {
        _tries.Clear();
        _scrolled = false;
    }

    /// <summary>The next move, or null when there is nothing more to do here.</summary>
    public InputScript? Next()
    {
        var cards = screen.Cards();
        var cells = screen.Cells();
        LastMove = null;
        return Merge(cards, cells) ?? Place(cards, cells) ?? Spend(cards, cells) ?? Scroll(cards);
    }

    private InputScript? Merge(List<SeenCard> cards, List<SeenCell> cells)
    {
        foreach (var a in cards)
        {
            if (a.Kind is not { } kind || !a.Reachable || a.Grade >= TurretGrades.Max)
                continue;
            foreach (var b in cards)
                if (b.Slot != a.Slot && b.Reachable && b.Kind == kind && b.Grade == a.Grade && Try($"card {a.Slot}>{b.Slot} {kind}{a.Grade}"))
                    return BotActions.Drag(world, a.Point, b.Point);
            foreach (var c in cells)
                if (c.OnScreen && c.Kind == kind && c.Grade == a.Grade && Try($"card {a.Slot}>cell {c.Index} {kind}{a.Grade}"))
                    return BotActions.Drag(world, a.Point, c.Point);
        }
        foreach (var a in cells)
        {
            if (a.IsMain || a.Kind is not { } kind || !a.OnScreen || a.Grade >= TurretGrades.Max)
                continue;
            foreach (var b in cells)
                if (b.Index != a.Index && b.OnScreen && b.Kind == kind && b.Grade == a.Grade && Try($"cell {a.Index}>{b.Index} {kind}{a.Grade}"))
                    return BotActions.Drag(world, a.Point, b.Point);
        }
        return null;
    }

    // The strongest card first, onto the free cell nearest the keep (cells are listed inner ring first).
    private InputScript? Place(List<SeenCard> cards, List<SeenCell> cells)
    {
        SeenCard? best = null;
        foreach (var c in cards)
            if (c.Kind is { } kind && kind != TurretTypes.Main_MoneyGun && c.Reachable && (best == null || c.Grade > best.Value.Grade))
                best = c;
        if (best is not { } card)
            return null;
        foreach (var cell in cells)
            if (!cell.IsMain && cell.Owned && cell.Kind == null && cell.OnScreen && Try($"place {card.Slot}>cell {cell.Index}"))
                return BotActions.Drag(world, card.Point, cell.Point);
        return null;
    }

    private InputScript? Spend(List<SeenCard> cards, List<SeenCell> cells)
    {
        var coins = screen.Coins - strategy.Reserve;
        var card = screen.CardOffer() is { ForAdvertisement: false } o && o.Price <= coins && HasFreeSlot(cards) && (!strategy.CardsNeedRoom || HasRoom(cells) || !AnyForSale(cells)) ? o : (SeenOffer?)null;
        SeenCell? cell = null;
        foreach (var c in cells)
            if (c.ForSale && c.OnScreen && c.Price > 0 && c.Price <= coins)
                cell = c;
        // A cell is worth buying once every owned cell has a turret.
        if (cell != null && HasRoom(cells))
            cell = null;

        InputScript? BuyCard() => card is { } c && Try($"buy card {screen.Coins}") ? BotActions.Tap(world, c.Point, settle: 0.8f) : null;
        InputScript? BuyCell() => cell is { } c && Try($"buy cell {c.Index}") ? BotActions.Tap(world, c.Point, settle: 1.2f) : null;
        var bought = HasRoom(cells) ? BuyCard() : BuyCell() ?? BuyCard();
        if (bought != null)
            return bought;
        if (strategy.BuysSlots && !HasFreeSlot(cards) && screen.SlotOffer() is { ForAdvertisement: false } slot && slot.Price <= coins
            && Try($"buy slot {screen.Coins}"))
            return BotActions.Tap(world, slot.Point, settle: 0.8f);
        return null;
    }

    // Cards the panel has scrolled out of reach: a swipe across the row brings the others into view, once a visit.
    private InputScript? Scroll(List<SeenCard> cards)
    {
        if (_scrolled)
            return null;
        SeenCard? hidden = null, shown = null;
        foreach (var c in cards)
        {
            if (c.Kind == null)
                continue;
            if (c.Reachable)
                shown ??= c;
            else
                hidden ??= c;
        }
        if (hidden is not { } h || shown is not { } s)
            return null;
        _scrolled = true;
        LastMove = "scroll the panel";
        var dx = h.Point.X > s.Point.X ? -220f : 220f;
        return BotActions.Swipe(world, s.Point, s.Point + new Vec2(dx, 0));
    }

    private static bool HasFreeSlot(List<SeenCard> cards)
    {
        foreach (var c in cards)
            if (c.Kind == null)
                return true;
        return false;
    }

    // A cell offered now, whether or not the coins reach it yet; one still waiting for its wave is not.
    private static bool AnyForSale(List<SeenCell> cells)
    {
        foreach (var c in cells)
            if (c.ForSale)
                return true;
        return false;
    }

    private static bool HasRoom(List<SeenCell> cells)
    {
        foreach (var c in cells)
            if (!c.IsMain && c.Owned && c.Kind == null)
                return true;
        return false;
    }

    private bool Try(string move)
    {
        _tries.TryGetValue(move, out var n);
        if (n >= TriesPerMove)
            return false;
        _tries[move] = n + 1;
        LastMove = move;
        return true;
    }
}
