using Ringfort.Engine.Interface;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.Units;
using static Ringfort.Game.Scenes.InterfaceKit;
using static Ringfort.Game.Scenes.InterfaceLayout;

namespace Ringfort.Game.Scenes;

/// <summary>The health bar of the enemy the main turret aims at: a plate under the header with its name, hit points and bar.</summary>
internal static class AimingBarBuilder
{
    private const float Width = 320f, Height = 64f;

    /// <summary>Builds the bar hidden, for the main turret's aiming to show; it hangs under the speed badge so the two never meet.</summary>
    public static AimingEnemyHPBar Build(RectTransform safe)
    {
        var plate = Rect(safe, "Aimed Enemy", new Vec2(0.5f, 1f), new Vec2(Width, Height), new Vec2(0f, -(ContentTop + LevelInterface.SpeedBadgeHeight + 8f)), new Vec2(0.5f, 1f));
        var back = Panel(plate, InterfaceArt.Navy.WithAlpha(0.94f), 18f);
        back.OutlineWidth = 2f;
        back.OutlineColor = SpritePainter.Hex("#B23A2A");
        back.RaycastTarget = false;
        var name = FitText(plate, "Name", "", 20, InterfaceArt.Cream, 18, 110, 26, 14, bold: true);
        var value = FitText(plate, "Hit Points", "", 18, InterfaceArt.Muted, 200, 18, 26, 14, TextAlignment.MiddleRight);
        var track = Rect(plate, "Track", new Vec2(0.5f, 0f), new Vec2(Width - 36f, 16f), new Vec2(0f, 12f), new Vec2(0.5f, 0f));
        Panel(track, SpritePainter.Hex("#0D0A1C", 0.85f), 8f).RaycastTarget = false;
        var fillRect = Rect(track, "Fill", new Vec2(0.5f, 0.5f), new Vec2(Width - 42f, 10f), Vec2.Zero);
        var fill = Panel(fillRect, SpritePainter.Hex("#E5483A"), 5f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.RaycastTarget = false;

        var fade = FadeGroup(plate, 0.2f, 0.3f);
        fade.TimescaleType = AppearController.Timescale.Scaled;
        var bar = plate.GameObject.AddComponent<AimingEnemyHPBar>();
        bar._appearer = fade;
        bar._name = name;
        bar._textValue = value;
        bar._barLine = fill;
        plate.GameObject.SetActive(false);
        return bar;
    }
}
