using System.Text.Json;
using Ringfort.Engine.Interface;
using Ringfort.Game.Cameras;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Tests.Castle;

namespace Ringfort.Game.Tests.Cards;

/// <summary>
/// The castle screen of a real level scene at 540×960, opened from saves that name the castle's turrets and the
/// panel's cards in a short form, played with the mouse at the points where the player sees things. A castle is
/// written "m:0:1 0:4:2": the main turret as kind 0 grade 1 and cell 0 holding kind 4 at grade 2; a panel "2:2 _ 4:3",
/// slot by slot ("_" an empty slot).
/// </summary>
internal sealed class DragRig : IDisposable
{
    // Over the snow left of the plaza, above the panel: no interface and no cell there.
    public static readonly Vec2 FreeScreen = new(40f, 430f);

    public DragRig(string cards = "", string castle = "m:0:1", int coins = 5000, int generalWave = 12, int purchasedCells = 3)
    {
        Rig = new CastleRig().WithSaves(generalWave, coins, purchasedCells, Turrets(castle, cards)).Launch();
        OpenCastleScreen();
    }

    // As the player does: the bar's castle tab, then the camera's move to the castle pose.
    private void OpenCastleScreen()
    {
        Rig.Press(CastleTab);
        Rig.Release();
        StepSeconds(1.5f);
    }

    /// <summary>The bottom bar's castle tab.</summary>
    public static readonly Vec2 CastleTab = new(270f, 45f);

    public CastleRig Rig { get; private set; }
    public GameWorld Game => Rig.Game;
    public CardsDragController Drag => Game.World.FindObjectOfType<CardsDragController>()!;
    public CastleCardsMenu Menu => Game.World.FindObjectOfType<CastleCardsMenu>()!;
    public CastleCellsManager Castle => Rig.Castle;
    public CardUtilizer Can => Game.World.FindObjectOfType<CardUtilizer>()!;
    public PanelActionSelector Selector => Game.World.FindObjectOfType<PanelActionSelector>()!;
    public CameraControllerInputs Camera => Game.World.FindObjectOfType<CameraControllerInputs>()!;
    public ScrollView Scroll => Game.World.FindObjectOfType<ScrollView>()!;
    public EventSystem Events => Game.World.GetSystem<EventSystem>()!;

    public void Step(int frames = 1) => Game.Fixture.Step(frames);

    public void StepSeconds(float seconds) => Game.Fixture.StepSeconds(seconds);

    /// <summary>Ends the launch and opens the castle screen again on the same data directory.</summary>
    public void Relaunch()
    {
        Rig = Rig.Relaunch();
        OpenCastleScreen();
    }

    /// <summary>A slot, a castle cell or a named place: "slot2", "cell0", "main", "sale" (the cell for sale), "can", "free".</summary>
    public Vec2 At(string place) => place switch
    {
        "main" => CastleRig.OnScreen(Castle.MainCell!),
        "sale" => CastleRig.OnScreen(Castle.PreviewCell!),
        "can" => Centre(Can.GetComponent<RectTransform>()!),
        "free" => FreeScreen,
        _ when place.StartsWith("slot") => Centre(Menu.CardSlots[int.Parse(place[4..])].GetComponent<RectTransform>()!),
        _ when place.StartsWith("cell") => CastleRig.OnScreen(Castle.Cells[int.Parse(place[4..])]),
        _ => throw new ArgumentException(place),
    };

    /// <summary>The slot or cell a place names.</summary>
    public ITurretSlot SlotAt(string place) => place switch
    {
        "main" => Castle.MainCell!,
        _ when place.StartsWith("slot") => Menu.CardSlots[int.Parse(place[4..])],
        _ => Castle.Cells[int.Parse(place[4..])],
    };

    /// <summary>Presses at a place and holds still long enough to pick up what is there.</summary>
    public void PickUp(string place, float seconds = 0.4f)
    {
        Rig.Press(At(place));
        StepSeconds(seconds);
    }

    /// <summary>Moves the held mouse to a place in a few frames.</summary>
    public void MoveTo(string place, int frames = 8) => Rig.MoveTo(At(place), frames);

    /// <summary>Picks up what is at one place, carries it to another and lets go there.</summary>
    public void DragAndDrop(string from, string to)
    {
        PickUp(from);
        MoveTo(to);
        Rig.Release();
    }

    public void Release() => Rig.Release();

    /// <summary>The panel in the short form, trailing empty slots left out.</summary>
    public string Cards() => Trim(Menu.CardSlots.Select(s => Item(s.PlacedTurret)));

    /// <summary>The castle in the short form: the main turret, then every cell with a turret.</summary>
    public string CastleTurrets()
    {
        var parts = new List<string> { "m:" + Item(Castle.MainCell!.PlacedTurret) };
        for (var i = 0; i < Castle.Cells.Count; i++)
            if (Castle.Cells[i].PlacedTurret is { } t)
                parts.Add($"{i}:{Item(t)}");
        return string.Join(' ', parts);
    }

    /// <summary>The panel and the castle as the turrets save on disk holds them, in the same short forms.</summary>
    public (string Cards, string Castle) Saved()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Game.PathOf("Turrets")));
        var root = doc.RootElement;
        static string Entry(JsonElement e) => $"{e.GetProperty("Type").GetInt32()}:{e.GetProperty("GradeLevel").GetInt32()}";
        var castle = new List<string> { "m:" + Entry(root.GetProperty("MainCellTurret")) };
        foreach (var e in root.GetProperty("CastleTurrets").EnumerateArray())
            castle.Add($"{e.GetProperty("SlotIndex").GetInt32()}:{Entry(e)}");
        var cards = new string?[Menu.CardSlots.Count];
        foreach (var e in root.GetProperty("CardsTurrets").EnumerateArray())
            cards[e.GetProperty("SlotIndex").GetInt32()] = Entry(e);
        return (Trim(cards.Select(c => c ?? "_")), string.Join(' ', castle));
    }

    public void Dispose() => Rig.Dispose();

    private static string Item(ITurret? t) => t == null ? "_" : $"{(int)t.Type}:{t.Level}";

    private static string Trim(IEnumerable<string> items)
    {
        var list = items.ToList();
        while (list.Count > 0 && list[^1] == "_")
            list.RemoveAt(list.Count - 1);
        return string.Join(' ', list);
    }

    private static Vec2 Centre(RectTransform rect)
    {
        Span<Vec2> corners = stackalloc Vec2[4];
        rect.GetScreenCorners(corners);
        return (corners[0] + corners[2]) / 2f;
    }

    private static string Turrets(string castle, string cards)
    {
        string Save(string type, string grade, int slot) => $$"""{ "Type": {{type}}, "GradeLevel": {{grade}}, "SlotIndex": {{slot}} }""";
        var main = Save("0", "1", 0);
        var cells = new List<string>();
        foreach (var part in castle.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = part.Split(':');
            if (f[0] == "m")
                main = Save(f[1], f[2], 0);
            else
                cells.Add(Save(f[1], f[2], int.Parse(f[0])));
        }
        var slots = new List<string>();
        var items = cards.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < items.Length; i++)
            if (items[i] != "_")
                slots.Add(Save(items[i].Split(':')[0], items[i].Split(':')[1], i));
        return $$"""
            { "MainCellTurret": {{main}}, "CastleTurrets": [{{string.Join(", ", cells)}}], "CastleTurretsInitialized": true,
              "CardsTurrets": [{{string.Join(", ", slots)}}], "CardsTurretsInitialized": true }
            """;
    }
}
