using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Cards;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Tutorial;
using Ringfort.Game.UI.Buttons;
using Ringfort.Game.UI.Finish;
using Ringfort.Game.UI.Hud;
using Ringfort.Game.UI.Menus;
using Ringfort.Game.Units;

namespace Ringfort.Game.Automation;

/// <summary>
/// What a player sees on the screen, for players made of code (the bot, its tests): read from the interface's rectangles
/// and words and from the world's objects seen through the camera, and handed out as plain values. It only looks:
/// nothing here changes the game, and nothing it gives out leads back to a live object. Points are screen pixels,
/// origin bottom-left.
/// </summary>
public sealed class PlayerScreen(World world)
{
    private readonly List<GameObject> _hits = [];
    private readonly Vec2[] _corners = new Vec2[4];

    /// <summary>The world this screen shows.</summary>
    public World World => world;

    /// <summary>The screen or phase the game is in, or null while no level scene is up (the loading screen).</summary>
    public GameStates? State => States?.State;

    /// <summary>The outcome of this level scene's battle: null until it has one.</summary>
    public bool? BattleWon => States?.BattleWon;

    /// <summary>The coins the wallet shows once its count has run.</summary>
    public int Coins => Level.Wallet?.Money ?? 0;

    /// <summary>The level and waves, as the progress strip tells them.</summary>
    public SeenProgress Progress => new(LevelWrapper.GetLevel(World), LevelWrapper.GetLocalWave(World), LevelWrapper.GetGeneralWave(World),
        Level.Location?.LevelWavesAmount ?? 0);

    /// <summary>The castle's turret grades and the towers still standing.</summary>
    public SeenCastle Castle
    {
        get
        {
            int sum = 0, keep = 0, best = 0, standing = 0;
            if (Level.Cells is { } castle)
            {
                keep = castle.MainCell?.Turret?.Level ?? 0;
                sum = best = keep;
                foreach (var cell in castle.Cells)
                {
                    var grade = cell.Turret?.Level ?? 0;
                    sum += grade;
                    best = Math.Max(best, grade);
                }
            }
            if (world.FindObjectOfType<CastleTowersManager>() is { } towers)
                foreach (var t in towers.Towers)
                    if (!t.IsDestroyed)
                        standing++;
            return new SeenCastle(keep, sum, best, standing);
        }
    }

    /// <summary>The battle counter's kills and time left, or null while the scene has none.</summary>
    public SeenCounter? Counter => world.FindObjectOfType<CombatCounter>() is { } counter ? new SeenCounter(counter.KilledEnemies, counter.TimeLeft) : null;

    /// <summary>True while a full-window overlay of the sponsored break covers everything.</summary>
    public bool SponsoredBreakShown => world.FindObjectOfType<SponsoredBreakOverlay>() is { IsActiveAndEnabled: true } o && o.IsShowing;

    private LevelContext Level => LevelContext.Of(world);

    private GameStatesManager? States => Level.States;

    private Vec2 Centre(RectTransform rect)
    {
        rect.GetScreenCorners(_corners);
        return (_corners[0] + _corners[1] + _corners[2] + _corners[3]) / 4f;
    }

    /// <summary>
    /// True when a tap at the point would reach the object: it is the topmost interface object there that catches the
    /// pointer, or one of its children is, and its groups let it be pressed and show it.
    /// </summary>
    private bool Reaches(GameObject target, Vec2 point)
    {
        if (!target.ActiveInHierarchy || CanvasGroup.EffectiveAlpha(target) < 0.6f || !CanvasGroup.AllowsInteraction(target))
            return false;
        world.GetSystem<EventSystem>()?.RaycastAll(point, _hits);
        if (_hits.Count == 0)
            return false;
        for (var t = _hits[0].Transform; t != null; t = t.Parent)
            if (t.GameObject == target)
                return true;
        return false;
    }

    /// <summary>True when nothing of the interface is under the point, so a tap there reaches the world.</summary>
    public bool IsFreeScreen(Vec2 point) =>
        point.X > 2 && point.Y > 2 && point.X < world.Screen.Width - 2 && point.Y < world.Screen.Height - 2
        && world.GetSystem<EventSystem>() is { } events && !events.IsOverInterface(point);

    /// <summary>Every button a tap would reach now, with the words written on it.</summary>
    public List<SeenButton> Buttons()
    {
        var list = new List<SeenButton>();
        foreach (var button in world.FindObjectsOfType<CustomButton>())
        {
            if (!button.IsActiveAndEnabled || !button.Interactable || button.GameObject.GetComponent<RectTransform>() is not { } rect)
                continue;
            var centre = Centre(rect);
            if (Reaches(button.GameObject, centre))
                list.Add(new SeenButton(button.GameObject.Name, Words(button.GameObject), centre));
        }
        return list;
    }

    /// <summary>The first reachable button whose words contain the text, or null.</summary>
    public SeenButton? Button(string words)
    {
        foreach (var b in Buttons())
            if (b.Words.Contains(words, StringComparison.Ordinal))
                return b;
        return null;
    }

    /// <summary>The first reachable button of that object name, or null.</summary>
    public SeenButton? ButtonNamed(string name)
    {
        foreach (var b in Buttons())
            if (b.Name.Contains(name, StringComparison.Ordinal))
                return b;
        return null;
    }

    /// <summary>The cards in the panel's slots, with where each shows and whether a press there reaches it.</summary>
    public List<SeenCard> Cards()
    {
        var list = new List<SeenCard>();
        if (Level.CardsMenu is not { } cardsMenu)
            return list;
        var slots = cardsMenu.CardSlots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.GameObject.GetComponent<RectTransform>() is not { } rect)
                continue;
            var centre = Centre(rect);
            var card = slot.PlacedCard;
            var reachable = slot.GameObject.ActiveInHierarchy && world.GetSystem<EventSystem>() is { } events && HitsUnder(events, slot.GameObject, centre);
            list.Add(new SeenCard(i, card?.Info.Type, card?.Level ?? 0, centre, reachable));
        }
        return list;
    }

    // A slot shows its card over itself, so either may be the topmost thing there.
    private bool HitsUnder(EventSystem events, GameObject slot, Vec2 point)
    {
        events.RaycastAll(point, _hits);
        if (_hits.Count == 0)
            return false;
        for (var t = _hits[0].Transform; t != null; t = t.Parent)
            if (t.GameObject == slot)
                return true;
        var card = _hits[0].GetComponentInParent<CastleCard>();
        return card != null && slot.GetComponent<CardSlot>()?.PlacedCard == card;
    }

    /// <summary>The card buy button: where it is, its price and whether it sells for coins now.</summary>
    public SeenOffer? CardOffer()
    {
        if (Level.CardsMenu is not { } menu || world.FindObjectOfType<CardBuyButton>() is not { } buy || buy.Button is not { } button)
            return null;
        if (button.GameObject.GetComponent<RectTransform>() is not { } rect)
            return null;
        var centre = Centre(rect);
        if (buy.IsBlocked || !Reaches(button.GameObject, centre))
            return null;
        return new SeenOffer(centre, menu.Price, buy.IsFree);
    }

    /// <summary>The next card's price as its button shows it, also under the veil of a full panel; null without a button.</summary>
    public int? CardPrice() =>
        world.FindObjectOfType<CardBuyButton>() is { IsActiveAndEnabled: true } buy
        && int.TryParse(buy.PriceText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var price)
            ? price
            : null;

    /// <summary>The tile that sells another slot, when it is on sale.</summary>
    public SeenOffer? SlotOffer()
    {
        if (Level.CardsMenu?.Expander is not { } expander)
            return null;
        if (expander.IsPreview || expander.BuyButtonGO is not { } go || go.GetComponent<RectTransform>() is not { } rect)
            return null;
        var centre = Centre(rect);
        return Reaches(go, centre) ? new SeenOffer(centre, expander.CurrentExpandPrice, expander.IsFree) : null;
    }

    /// <summary>The castle's cells as they show: owned or for sale, the turret standing on each, and their screen points.</summary>
    public List<SeenCell> Cells()
    {
        var list = new List<SeenCell>();
        var castle = Level.Cells;
        if (castle == null || Camera.MainOf(world) is not { } camera)
            return list;
        var preview = castle.PreviewCell;
        var cells = castle.Cells;
        // The keep's cell first, as index -1: only a main-turret card merges there.
        for (var i = -1; i < cells.Count; i++)
        {
            var cell = i < 0 ? castle.MainCell : cells[i];
            if (cell == null)
                continue;
            var screen = camera.WorldToScreenPoint(cell.Transform.Position);
            var point = new Vec2(screen.X, screen.Y);
            var onScreen = screen.Z > 0 && IsFreeScreen(point);
            var face = cell == preview ? cell.Interface : null;
            var forSale = face != null && face.State == CellInterfaceState.Buy;
            list.Add(new SeenCell(i, i < 0, cell.Unlocked, forSale, forSale ? face!.CurrentPrice : 0, cell.Turret?.Type, cell.Turret?.Level ?? 0, point, onScreen));
        }
        return list;
    }

    /// <summary>The enemies on the field that show on the screen, with their hit points as their bars would tell.</summary>
    public List<SeenEnemy> Enemies()
    {
        var list = new List<SeenEnemy>();
        if (Level.Targets is not { } targets || Camera.MainOf(world) is not { } camera)
            return list;
        var castle = Level.Cells;
        var keep = castle?.MainCell?.Transform.Position ?? Vec3.Zero;
        var enemies = targets.GetEnemyTargets();
        for (var i = 0; i < enemies.Count; i++)
        {
            var e = enemies.GetElement(i);
            var aim = e.GetAimPoint(false);
            var screen = camera.WorldToScreenPoint(aim);
            var point = new Vec2(screen.X, screen.Y);
            if (screen.Z <= 0 || !IsFreeScreen(point))
                continue;
            var flat = new Vec2(aim.X - keep.X, aim.Z - keep.Z);
            list.Add(new SeenEnemy(point, flat.Length(), e.HitPoints));
        }
        return list;
    }

    /// <summary>True while the aimed enemy's bar shows under the header: the main turret has a target picked.</summary>
    public bool AimShown => world.FindObjectOfType<AimingEnemyHPBar>() is { } bar && bar.GameObject.ActiveInHierarchy && bar.Target != null;

    /// <summary>
    /// The tutorial's hint as it shows now: its panel and its hand, the hand's points turned from the hint layer into
    /// screen pixels. Null while no tutorial runs in the scene or it shows neither.
    /// </summary>
    public SeenHint? Hint()
    {
        if (Level.Tutorial is not { } tools)
            return null;
        var panel = tools.HintShown;
        var layer = tools.HintLayer;
        var hand = !tools.PointerShown || layer == null ? HandGesture.None : tools.PointerDragging ? HandGesture.Drag : HandGesture.Tap;
        if (!panel && hand == HandGesture.None)
            return null;
        Vec2 point = default, from = default, to = default;
        if (layer != null && hand != HandGesture.None)
        {
            point = layer.LocalPointToScreen(tools.PointerPosition);
            from = layer.LocalPointToScreen(tools.DragStart);
            to = layer.LocalPointToScreen(tools.DragEnd);
        }
        return new SeenHint(panel, panel ? tools.HeaderText : "", panel ? tools.HintText : "", hand, point, from, to);
    }

    /// <summary>The lesson the player is in the middle of; <see cref="TutorialLessons.CastlePanel"/> shuts every way off its path.</summary>
    public TutorialLessons Lesson =>
        Level.Tutorial != null && world.FindObjectOfType<TutorialManager>() is { IsActive: true } m ? m.LessonInProgress : TutorialLessons.None;

    /// <summary>The shield's button when it shows and can be pressed (not cooling down): its disc's centre.</summary>
    public Vec2? ShieldReady()
    {
        if (world.FindObjectOfType<ShieldAbilityController>() is not { IsActiveAndEnabled: true } shield || shield.Button is not { } button)
            return null;
        if (!button.IsActiveAndEnabled || !button.Interactable || shield.IsCoolingDown || shield.ButtonRect is not { } disc)
            return null;
        var centre = Centre(disc);
        return Reaches(button.GameObject, centre) ? centre : null;
    }

    /// <summary>The finish screen's multiplier bar while it shows, or null.</summary>
    public SeenMiniGame? MiniGame()
    {
        if (world.FindObjectOfType<RewardMiniGame>() is not { } game || !game.GameObject.ActiveInHierarchy || game.Pointer is not { } pointer
            || pointer.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } bar || game.Segments.Count == 0)
            return null;
        var centre = Centre(bar).X;
        var borders = new List<float>();
        var mults = new List<int>();
        foreach (var segment in game.Segments)
        {
            if (segment.BorderPoint is not { } border)
                return null;
            borders.Add(Math.Abs(Centre(border).X - centre));
            // What the segment's label says: "x3".
            var text = segment.Texts.Count > 0 ? segment.Texts[0].Text : "";
            mults.Add(text.Length > 1 && int.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var m) ? m : 1);
        }
        return new SeenMiniGame(Centre(pointer).X - centre, borders, mults);
    }

    /// <summary>The trash can's centre when it shows on the castle screen, or null.</summary>
    public Vec2? TrashCan()
    {
        if (world.FindObjectOfType<CardUtilizer>() is not { } can || !can.GameObject.ActiveInHierarchy || can.GameObject.GetComponent<RectTransform>() is not { } rect)
            return null;
        if (CanvasGroup.EffectiveAlpha(can.GameObject) < 0.6f)
            return null;
        return Centre(rect);
    }

    private static string Words(GameObject go)
    {
        var words = "";
        foreach (var label in go.GetComponentsInChildren<Label>())
            if (label.GameObject.ActiveInHierarchy && label.Text.Length > 0)
                words = words.Length == 0 ? label.Text : words + " " + label.Text;
        return words;
    }
}
