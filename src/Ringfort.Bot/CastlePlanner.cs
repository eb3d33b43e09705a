using Ringfort.Engine.Automation;
using Ringfort.Engine.Core;
using Ringfort.Game.Automation;
using Ringfort.Game.Castle;

namespace Ringfort.Bot;

/// <summary>
/// The bot's moves on the castle screen, one at a time, each read afresh from the screen: grow the keep (a golden beam
/// card at least the keep's grade takes the money gun's place), merge equal cards and turrets, put cards on free cells,
/// swap a card stronger than the weakest turret onto its cell, throw away cards it will never use, then buy by the
/// strategy (cards, the cell for sale, a slot). A move that changed nothing twice is not tried again until the next
/// visit, so a drop that misses never loops.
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
        return KeepUp(cards, cells) ?? Merge(cards, cells) ?? Place(cards, cells) ?? Upgrade(cards, cells) ?? Trash(cards, cells)
            ?? Spend(cards, cells) ?? Scroll(cards);
    }

    private static bool IsMainKind(TurretTypes kind) => kind is TurretTypes.Main_MoneyGun or TurretTypes.Main_GoldenBeam;

    private static SeenCell? Keep(List<SeenCell> cells)
    {
        foreach (var c in cells)
            if (c.IsMain)
                return c;
        return null;
    }

    // The golden beam outshoots a money gun of its own grade: a beam card of the keep's grade or more goes on the keep,
    // and the money gun comes back into the panel.
    private InputScript? KeepUp(List<SeenCard> cards, List<SeenCell> cells)
    {
        if (Keep(cells) is not { Kind: TurretTypes.Main_MoneyGun, OnScreen: true } keep)
            return null;
        foreach (var c in cards)
            if (c.Kind == TurretTypes.Main_GoldenBeam && c.Reachable && c.Grade >= keep.Grade && Try($"beam {c.Slot}>keep {c.Grade}"))
                return BotActions.Drag(world, c.Point, keep.Point);
        return null;
    }

    // With no free cell, the strongest card takes the place of the weakest turret, which comes back into the panel.
    private InputScript? Upgrade(List<SeenCard> cards, List<SeenCell> cells)
    {
        if (HasRoom(cells))
            return null;
        SeenCell? weakest = null;
        foreach (var c in cells)
            if (!c.IsMain && c.Owned && c.Kind != null && c.OnScreen && (weakest == null || c.Grade < weakest.Value.Grade))
                weakest = c;
        if (weakest is not { } cell)
            return null;
        SeenCard? best = null;
        foreach (var c in cards)
            if (c.Kind is { } kind && !IsMainKind(kind) && c.Reachable && c.Grade > cell.Grade && (best == null || c.Grade > best.Value.Grade))
                best = c;
        return best is { } card && Try($"upgrade {card.Slot}>cell {cell.Index}")
            ? BotActions.Drag(world, card.Point, cell.Point)
            : null;
    }

    // Cards it will never use go into the trash can: a money gun once the keep is a golden beam, and, when the panel is
    // full and nothing else makes room for the next card, the weakest card that has nothing to merge with and is no
    // stronger than any turret it could replace.
    private InputScript? Trash(List<SeenCard> cards, List<SeenCell> cells)
    {
        if (screen.TrashCan() is not { } can)
            return null;
        var keep = Keep(cells);
        foreach (var c in cards)
            if (c.Kind == TurretTypes.Main_MoneyGun && keep is { Kind: TurretTypes.Main_GoldenBeam } && c.Reachable && Try($"trash {c.Slot} {c.Kind}{c.Grade}"))
                return BotActions.Drag(world, c.Point, can);
        if (HasFreeSlot(cards) || HasRoom(cells) || !WantsCard(cells) || CanBuySlot(cards))
            return null;
        var weakestTurret = int.MaxValue;
        foreach (var c in cells)
            if (!c.IsMain && c.Owned && c.Kind != null)
                weakestTurret = Math.Min(weakestTurret, c.Grade);
        SeenCard? worst = null;
        foreach (var c in cards)
            if (c.Kind is { } kind && c.Reachable && c.Grade <= weakestTurret && !HasPartner(c, cards, cells) && (worst == null || c.Grade < worst.Value.Grade))
                worst = c;
        return worst is { } card && Try($"trash {card.Slot} {card.Kind}{card.Grade}") ? BotActions.Drag(world, card.Point, can) : null;
    }

    private static bool HasPartner(SeenCard card, List<SeenCard> cards, List<SeenCell> cells)
    {
        if (card.Grade >= TurretGrades.Max)
            return true;
        foreach (var c in cards)
            if (c.Slot != card.Slot && c.Kind == card.Kind && c.Grade == card.Grade)
                return true;
        foreach (var c in cells)
            if (c.Kind == card.Kind && c.Grade == card.Grade)
                return true;
        return false;
    }

    // The coins would buy the next card, and the strategy would buy one if there were a slot for it.
    private bool WantsCard(List<SeenCell> cells) =>
        screen.CardPrice() is { } price && price <= screen.Coins - strategy.Reserve && (!strategy.CardsNeedRoom || !AnyForSale(cells));

    private bool CanBuySlot(List<SeenCard> cards) =>
        strategy.BuysSlots && screen.SlotOffer() is { ForAdvertisement: false } slot && slot.Price <= screen.Coins - strategy.Reserve;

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
            if (c.Kind is { } kind && !IsMainKind(kind) && c.Reachable && (best == null || c.Grade > best.Value.Grade))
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
