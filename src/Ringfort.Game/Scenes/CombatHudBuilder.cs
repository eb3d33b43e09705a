using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Buttons;
using Ringfort.Game.UI.Hud;
using Ringfort.Game.UI.Layout;
using Ringfort.Game.UI.Menus;
using static Ringfort.Game.Scenes.InterfaceKit;
using static Ringfort.Game.Scenes.InterfaceLayout;

namespace Ringfort.Game.Scenes;

/// <summary>
/// The level's battle interface: on the main screen the strip of the level's waves under the header and the
/// start-battle button over the bar; in battle the counter, which takes the header's place.
/// </summary>
internal static class CombatHudBuilder
{
    public const float StripHeight = 140f;

    /// <summary>The strip's top below the safe area's: under the header and the speed badge that hangs beneath the wallet.</summary>
    public const float StripTop = ContentTop + LevelInterface.SpeedBadgeHeight + 8f;
    public const float StripMaxWidth = 480f;
    public const float WaveSpacing = 80f;
    public static readonly Vec2 WaveSize = new(62f, 68f);
    public static readonly Vec2 StartButtonSize = new(300f, 92f);
    private static readonly Vec2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the strip under the header of the main screen; its waves are made when the level initialises.</summary>
    public static LevelProgressionMenu BuildStrip(RectTransform safe)
    {
        Art.Interface.TurretIcons.Illustrate(safe.World);
        var strip = TopStrip(safe, "Wave Strip", StripTop, StripHeight);
        strip.MaxSize = new Vec2(StripMaxWidth, float.PositiveInfinity);
        var fade = FadeGroup(strip, 0.3f, 0.2f);
        var plate = Panel(strip, InterfaceArt.Navy.WithAlpha(0.9f), 22f);
        plate.OutlineWidth = 2f;
        plate.OutlineColor = InterfaceArt.NavyLight;
        plate.RaycastTarget = false;
        var title = FitText(strip, "Title", "", 24, InterfaceArt.Cream, 24, 24, 30, StripHeight / 2f - 24f, TextAlignment.MiddleCenter, bold: true);

        var row = Rect(strip, "Waves", new Vec2(0.5f, 0.5f), new Vec2(WaveSpacing, WaveSize.Y), new Vec2(0, -20));
        var layout = row.GameObject.AddComponent<CenteredRow>();
        layout._spacing = WaveSpacing;
        // The plate hugs the level's waves, within the strip's widest.
        layout._frame = strip;
        layout._framePadding = 64f;
        layout._frameMinWidth = 300f;

        var menu = strip.GameObject.AddComponent<LevelProgressionMenu>();
        menu._waveTemplate = BuildWave;
        menu._waveElementsParent = row;
        menu._waveNumberText = title;
        var appearer = strip.GameObject.AddComponent<UIElement>();
        appearer._appearers = [fade];
        menu._appearer = appearer;
        return menu;
    }

    /// <summary>One wave's shield with its number, its idle bob (for the current wave) and its unlock mark.</summary>
    public static WaveElement BuildWave(RectTransform parent)
    {
        var first = parent.Transform.Children.Count == 0;
        var root = Rect(parent, "Wave", Centre, WaveSize, Vec2.Zero);
        if (!first)
        {
            // A short path back to the wave before, so the shields read as one road.
            var link = Panel(Rect(root, "Link", Centre, new Vec2(WaveSpacing - WaveSize.X + 8f, 6f), new Vec2(-WaveSpacing / 2f, 2f)),
                InterfaceArt.NavyLight, 3f);
            link.RaycastTarget = false;
        }
        var badge = Stretch(root, "Badge");
        var icon = Panel(badge, Color.White, 0f, HudArt.WaveNext);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var number = Text(badge, "Number", "1", 27, InterfaceArt.Cream, Centre, new Vec2(50, 34), new Vec2(0, 5), bold: true);
        var scaler = badge.GameObject.AddComponent<IdleScaler>();
        scaler._maxScale = new Vec3(1.08f);
        scaler._cycleDuration = 1.6f;
        scaler.Enabled = false;
        var mover = badge.GameObject.AddComponent<IdleMoverUI>();
        mover._moveOffset = new Vec3(0, 5, 0);
        mover._cycleDuration = 1.6f;
        mover.Enabled = false;

        // A small card of the turret that unlocks at this wave, tucked at the shield's shoulder and softly lit.
        var preview = Rect(root, "Unlock Preview", Centre, new Vec2(30, 40), new Vec2(33, 25));
        preview.Transform.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, -0.2f);
        var glow = Panel(Rect(preview, "Glow", Centre, new Vec2(60, 70), Vec2.Zero), Color.White, 0f, HudArt.PreviewGlow);
        glow.RaycastTarget = false;
        var flicker = glow.GameObject.AddComponent<GraphicFlickering>();
        flicker._graphic = glow;
        flicker._targetAlpha = 0.25f;
        flicker._cycleDuration = 1.4f;
        var card = Panel(Stretch(preview, "Card"), Color.White, 0f);
        card.PreserveAspect = true;
        card.RaycastTarget = false;
        preview.GameObject.SetActive(false);

        var element = root.GameObject.AddComponent<WaveElement>();
        element._icon = icon;
        element._passedSprite = HudArt.WavePassed;
        element._currentSprite = HudArt.WaveCurrent;
        element._nextSprite = HudArt.WaveNext;
        element._numberText = number;
        element._currentNumberColor = InterfaceArt.Navy;
        element._idleScaler = scaler;
        element._idleMover = mover;
        element._unlockPreview = preview.GameObject;
        element._unlockPreviewIcon = card;
        return element;
    }

    /// <summary>The start-battle button over the bar, breathing gently to invite the tap.</summary>
    public static StartBattleMenu BuildStartButton(RectTransform safe)
    {
        var group = Rect(safe, "Start Battle", new Vec2(0.5f, 0), StartButtonSize, new Vec2(0, ContentBottom + Gap), new Vec2(0.5f, 0));
        var fade = FadeGroup(group, 0.3f, 0.2f);
        var glow = Panel(Rect(group, "Glow", Centre, StartButtonSize + new Vec2(60, 44), Vec2.Zero), Color.White, 0f, HudArt.BattleGlow);
        glow.RaycastTarget = false;
        var flicker = glow.GameObject.AddComponent<GraphicFlickering>();
        flicker._graphic = glow;
        flicker._targetAlpha = 0.35f;
        flicker._cycleDuration = 1.8f;

        var breath = Stretch(group, "Breath");
        var scaler = breath.GameObject.AddComponent<IdleScaler>();
        scaler._maxScale = new Vec3(1.04f);
        scaler._cycleDuration = 1.8f;
        var button = Stretch(breath, "Button");
        Panel(button, Color.White, 0f, HudArt.BattleButton);
        var swords = Panel(Rect(button, "Swords", new Vec2(0, 0.5f), new Vec2(64, 64), new Vec2(30, 2), new Vec2(0, 0.5f)), Color.White, 0f, HudArt.Swords);
        swords.RaycastTarget = false;
        Outlined(button, "Words", "Battle!", 40, Color.White, new Color(0.45f, 0.08f, 0.03f, 0.9f), new Vec2(0.5f, 0.5f),
            new Vec2(176, 56), new Vec2(44, 2));
        var press = button.GameObject.AddComponent<CustomButton>();
        press._pressingDepth = 4f;
        press._useScaling = true;
        press._pressingScale = new Vec3(0.95f);
        AddShade(button, 46f);

        var menu = group.GameObject.AddComponent<StartBattleMenu>();
        var appearer = group.GameObject.AddComponent<UIElement>();
        appearer._appearers = [fade];
        menu._buttonAppearer = appearer;
        press.AddClickListener(menu.StartCombat_Inspector);
        return menu;
    }

    /// <summary>The battle's counter in the header's place: the wave, the kills and the timer.</summary>
    /// <summary>
    /// The keep's warning: a red glow round the window's edge, under the rest of the interface, and a line under the
    /// counter; both hidden until the keep is hit.
    /// </summary>
    public static KeepWarning BuildKeepWarning(Canvas canvas, RectTransform safe)
    {
        var edge = Stretch(canvas.RectTransform, "Keep Warning Edge");
        edge.Transform.SetAsFirstSibling();
        Panel(edge, Color.White, 0f, HudArt.WarningEdge).RaycastTarget = false;
        var edgeGroup = edge.GameObject.AddComponent<CanvasGroup>();
        edgeGroup.BlocksRaycasts = false;

        // Under the pause button and the speed badge, which share the row below the counter.
        var line = TopStrip(safe, "Keep Warning", ContentTop + 76f, 40f);
        line.MaxSize = new Vec2(420, float.PositiveInfinity);
        var plate = Panel(line, HudArt.WarningRed.WithAlpha(0.92f), 20f);
        plate.OutlineWidth = 2f;
        plate.OutlineColor = InterfaceArt.Cream;
        plate.RaycastTarget = false;
        var text = FitText(line, "Text", "The keep is under attack!", 22, Color.White, 18, 18, 32, 0, TextAlignment.MiddleCenter, bold: true);
        text.RaycastTarget = false;
        var lineGroup = line.GameObject.AddComponent<CanvasGroup>();
        lineGroup.BlocksRaycasts = false;

        var warning = safe.GameObject.AddComponent<KeepWarning>();
        warning._groups = [edgeGroup, lineGroup];
        edge.GameObject.SetActive(false);
        line.GameObject.SetActive(false);
        return warning;
    }

    public static CombatCounter BuildCounter(RectTransform safe)
    {
        // The holder stays active so the counter hears the battle start; only its panel comes and goes.
        var holder = TopStrip(safe, "Combat Counter", Margin, HeaderHeight);
        holder.MaxSize = new Vec2(560, float.PositiveInfinity);
        var strip = Stretch(holder, "Panel");
        var fade = FadeGroup(strip, 0.35f, 0.25f);
        var plate = Panel(strip, InterfaceArt.Navy.WithAlpha(0.97f), 22f);
        plate.OutlineWidth = 2f;
        plate.OutlineColor = InterfaceArt.GoldDark;
        plate.RaycastTarget = false;

        var swords = Panel(Rect(strip, "Swords", new Vec2(0, 0.5f), new Vec2(46, 46), new Vec2(12, 0), new Vec2(0, 0.5f)), Color.White, 0f, HudArt.Swords);
        swords.RaycastTarget = false;
        var title = FitText(strip, "Wave", "", 26, InterfaceArt.Cream, 64, 266, 36, 0, bold: true);

        var kills = Rect(strip, "Kills", new Vec2(1, 0.5f), new Vec2(104, 48), new Vec2(-150, 0), new Vec2(1, 0.5f));
        Panel(Rect(kills, "Skull", new Vec2(0, 0.5f), new Vec2(38, 38), new Vec2(2, 0), new Vec2(0, 0.5f)), Color.White, 0f, HudArt.Skull).RaycastTarget = false;
        var killCount = FitText(kills, "Value", "0", 28, Color.White, 44, 4, 36, 0, bold: true);

        var timer = Rect(strip, "Timer", new Vec2(1, 0.5f), new Vec2(132, 52), new Vec2(-10, 0), new Vec2(1, 0.5f));
        var pill = Panel(timer, InterfaceArt.NavyLight, 26f);
        pill.RaycastTarget = false;
        Panel(Rect(timer, "Hourglass", new Vec2(0, 0.5f), new Vec2(36, 36), new Vec2(8, 0), new Vec2(0, 0.5f)), Color.White, 0f, HudArt.Hourglass).RaycastTarget = false;
        var time = FitText(timer, "Value", "0:00", 28, InterfaceArt.Gold, 46, 10, 36, 0, TextAlignment.MiddleCenter, bold: true);
        strip.GameObject.SetActive(false);

        var counter = holder.GameObject.AddComponent<CombatCounter>();
        counter._waveNumberText = title;
        counter._killCounterText = killCount;
        counter._timerText = time;
        counter._timeOutColor = new Color(1f, 0.27f, 0.22f, 1f);
        counter._appearer = fade;
        // The clock starts once the counter has come in, so the player sees it begin.
        fade.OnEnabled.Add(counter.StartTimer_Inspector);
        return counter;
    }

    /// <summary>Lets the header's banner give way to the counter when the battle starts.</summary>
    public static void HideInCombat(RectTransform element)
    {
        var fade = FadeGroup(element, 0.3f, 0.2f);
        element.GameObject.AddComponent<HiddenInCombat>()._appearer = fade;
    }

    /// <summary>A text with a darker copy a little below it, kept in step by an <see cref="OutlinedText"/>.</summary>
    public static OutlinedText Outlined(RectTransform parent, string name, string text, float size, Color color, Color outline,
        Vec2 anchor, Vec2 box, Vec2 position)
    {
        var holder = Rect(parent, name, anchor, box, position);
        var back = Text(holder, "Outline", text, size, outline, Centre, box, new Vec2(0, -3), bold: true);
        var front = Text(holder, "Text", text, size, color, Centre, box, Vec2.Zero, bold: true);
        back.ShrinkToFit = front.ShrinkToFit = true;
        var outlined = holder.GameObject.AddComponent<OutlinedText>();
        outlined._outline = back;
        outlined._text = front;
        outlined._value = text;
        outlined._fontSize = size;
        outlined._textColor = color;
        return outlined;
    }
}
