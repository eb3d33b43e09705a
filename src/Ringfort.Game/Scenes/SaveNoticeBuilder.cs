using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.UI.Hud;
using static Ringfort.Game.Scenes.InterfaceKit;

namespace Ringfort.Game.Scenes;

/// <summary>The notice that tells the player when their progress could not be loaded or saved (<see cref="SaveNotice"/>).</summary>
internal static class SaveNoticeBuilder
{
    /// <summary>Builds the notice on its own canvas, above the level interface and below full-window overlays.</summary>
    public static SaveNotice Build(World world)
    {
        var canvas = InterfaceLayout.Canvas("Save Notice", 500, world);
        // Under the header, clear of a notch.
        var panel = Rect(InterfaceLayout.SafeRoot(canvas), "Notice", new Vec2(0.5f, 1), new Vec2(470, 76), new Vec2(0, -112));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var back = Panel(panel, InterfaceArt.Navy.WithAlpha(0.94f), 18f);
        back.OutlineWidth = 2f;
        back.OutlineColor = new Color(0.94f, 0.42f, 0.32f, 1f);
        back.RaycastTarget = false;
        var mark = Rect(panel, "Mark", new Vec2(0, 0.5f), new Vec2(40, 40), new Vec2(18, 0));
        Panel(mark, new Color(0.94f, 0.42f, 0.32f, 1f), 20f).RaycastTarget = false;
        Text(mark, "Bang", "!", 28, Color.White, new Vec2(0.5f, 0.5f), new Vec2(40, 40), Vec2.Zero, bold: true);
        var title = Text(panel, "Title", "", 21, InterfaceArt.Cream, new Vec2(0, 0.5f), new Vec2(384, 28), new Vec2(72, 13), TextAlignment.MiddleLeft, bold: true);
        var detail = Text(panel, "Detail", "", 17, InterfaceArt.Muted, new Vec2(0, 0.5f), new Vec2(384, 24), new Vec2(72, -14), TextAlignment.MiddleLeft);

        var notice = canvas.GameObject.AddComponent<SaveNotice>();
        notice._panel = panel.GameObject;
        notice._group = group;
        notice._title = title;
        notice._detail = detail;
        return notice;
    }
}
