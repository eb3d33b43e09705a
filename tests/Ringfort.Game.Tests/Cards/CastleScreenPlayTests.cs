using Ringfort.Engine.Interface;
using Ringfort.Game.Castle;

namespace Ringfort.Game.Tests.Cards;

/// <summary>The castle screen played end to end with the mouse, as a player would, and found the same after a relaunch.</summary>
public sealed class CastleScreenPlayTests
{
    [Fact]
    public void Buying_merging_building_taking_back_and_throwing_away_survives_a_relaunch()
    {
        using var rig = new DragRig(cards: "", castle: "m:0:1", coins: 5000, generalWave: 1, purchasedCells: 0);
        var buy = rig.Menu._cardBuyButton!.GetComponent<RectTransform>()!;

        // Cards until two of one ordinary kind are in the panel (three kinds come at the first wave).
        (int A, int B)? pair = null;
        for (var bought = 0; pair == null && bought < rig.Menu.CardSlots.Count; bought++)
        {
            rig.Rig.Press(Centre(buy));
            rig.Release();
            rig.StepSeconds(0.5f);
            pair = SameOrdinaryPair(rig);
        }
        Assert.NotNull(pair);
        var (a, b) = pair.Value;
        var kind = rig.Menu.CardSlots[a].PlacedCard!.Type;

        rig.DragAndDrop($"slot{a}", $"slot{b}");
        Assert.Equal(2, rig.Menu.CardSlots[b].PlacedCard!.Level);
        rig.StepSeconds(0.8f);

        rig.DragAndDrop($"slot{b}", "cell0");
        Assert.Equal((kind, 2), (rig.Castle.Cells[0].Turret!.Type, rig.Castle.Cells[0].Turret!.Level));
        rig.StepSeconds(0.5f);

        rig.DragAndDrop("cell0", $"slot{b}");
        Assert.False(rig.Castle.Cells[0].HasTurret);
        Assert.Equal((kind, 2), (rig.Menu.CardSlots[b].PlacedCard!.Type, rig.Menu.CardSlots[b].PlacedCard!.Level));
        rig.StepSeconds(0.5f);

        // Into the can and back, and then onto the castle for good.
        rig.DragAndDrop($"slot{b}", "can");
        Assert.Null(rig.Menu.CardSlots[b].PlacedCard);
        Assert.True(rig.Can.HasDeletedCard);
        rig.StepSeconds(0.3f);
        var free = rig.Menu.CardSlots.ToList().IndexOf(rig.Menu.GetFreeSlot()!);
        rig.Rig.Press(rig.At("can"));
        rig.Release();
        Assert.Equal((kind, 2), (rig.Menu.CardSlots[free].PlacedCard!.Type, rig.Menu.CardSlots[free].PlacedCard!.Level));
        rig.StepSeconds(0.3f);
        rig.DragAndDrop($"slot{free}", "cell1");
        Assert.Equal($"m:0:1 1:{(int)kind}:2", rig.CastleTurrets());

        var (cards, castle) = (rig.Cards(), rig.CastleTurrets());
        Assert.Empty(rig.Game.Errors);
        rig.Relaunch();
        // The panel's gaps close up on loading; its cards, in order, and the castle are as they were.
        Assert.Equal(Closed(cards), rig.Cards());
        Assert.Equal(castle, rig.CastleTurrets());
    }

    private static (int, int)? SameOrdinaryPair(DragRig rig)
    {
        var slots = rig.Menu.CardSlots;
        for (var i = 0; i < slots.Count; i++)
            for (var j = i + 1; j < slots.Count; j++)
                if (slots[i].PlacedCard is { } x && slots[j].PlacedCard is { } y && !x.Type.IsMain() && x.IsMergeable(y.Type, y.Level))
                    return (i, j);
        return null;
    }

    private static string Closed(string cards) => string.Join(' ', cards.Split(' ').Where(c => c != "_"));

    private static Vec2 Centre(RectTransform rect)
    {
        Span<Vec2> corners = stackalloc Vec2[4];
        rect.GetScreenCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }
}
