/*
 * Builds the showcase's screen overlay in code and wires up its one button. Build hangs a title, a
 * progress bar and the button under a safe-area rectangle, then hands the button's image, its
 * label and the bar's fill to a ShowcaseButton on the button object. From then on pointer events
 * drive it: the handlers change the hover, press or click state, and Refresh derives the button's
 * colour and text from that state. The references must be set before Refresh runs.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Showcase;

/// <summary>The showcase scene's interface: a label and a button that reacts to hover and click.</summary>
public static class ShowcaseInterface
{
    private static readonly Color Gold = Color.FromBytes(0xFF, 0xD5, 0x4A);
    private static readonly Color Ink = Color.FromBytes(0x14, 0x1E, 0x2B);

    /// <summary>Adds the interface objects to the scene being built.</summary>
    public static void Build(World world)
    {
        // The event system belongs to the world, not to the scene's objects, so a world that
        // already has one must not get a second.
        if (world.GetSystem<EventSystem>() == null)
            world.AddSystem(new EventSystem(world));

        var canvas = Canvas.Create("ShowcaseCanvas", 0, world);
        var safe = RectTransform.Create("SafeArea", canvas.RectTransform);
        SafeAreaAnchors.Apply(safe);

        var title = RectTransform.Create("Title", safe);
        title.Place(new Vec2(0.5f, 1f), new Vec2(500, 120), new Vec2(0, -60));
        var titleLabel = title.GameObject.AddComponent<Label>();
        titleLabel.Text = "<color=#FFD54A>RING</color><color=#F4F7FB>FORT</color>\n<size=26><color=#23415C>engine showcase</color></size>";
        titleLabel.FontSize = 72;
        titleLabel.Bold = true;

        var bar = Panel(safe, "ProgressBar", new Vec2(0.5f, 1f), new Vec2(320, 26), new Vec2(0, -210), Ink.WithAlpha(0.7f), 13);
        // The zero size does not last: Stretch insets the fill by 4 on each side, leaving 312 by
        // 18 inside the 320 by 26 bar.
        var fill = Panel(bar, "Fill", new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero, Gold, 10);
        fill.Stretch(4, 4, 4, 4);
        var fillImage = fill.GameObject.GetComponent<Image>()!;
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        // Equals what the click formula gives for zero clicks, so the first click moves the bar by
        // one even step.
        fillImage.FillAmount = 0.1f;
        bar.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        fillImage.RaycastTarget = false;

        // Same size and pivot as the button but 8 lower, at 112 against 120. A held button sinks
        // by 6 to 114, so 2 units of shadow still show.
        var shadow = Panel(safe, "ButtonShadow", new Vec2(0.5f, 0f), new Vec2(300, 96), new Vec2(0, 112), Color.Black.WithAlpha(0.35f), 30);
        shadow.Pivot = new Vec2(0.5f, 0f);
        shadow.GameObject.GetComponent<Image>()!.RaycastTarget = false;

        // White only lasts until the Refresh call below sets the real colour.
        var button = Panel(safe, "Button", new Vec2(0.5f, 0f), new Vec2(300, 96), new Vec2(0, 120), Color.White, 30);
        button.Pivot = new Vec2(0.5f, 0f);
        var body = button.GameObject.GetComponent<Image>()!;
        body.OutlineWidth = 4;
        body.OutlineColor = Color.FromBytes(0x1E, 0x6B, 0x37);

        var gloss = Panel(button, "Gloss", new Vec2(0.5f, 1f), new Vec2(270, 36), new Vec2(0, -10), Color.White.WithAlpha(0.18f), 18);
        gloss.Pivot = new Vec2(0.5f, 1f);
        gloss.GameObject.GetComponent<Image>()!.RaycastTarget = false;

        var text = RectTransform.Create("Label", button);
        text.Stretch(10, 6, 10, 6);
        var label = text.GameObject.AddComponent<Label>();
        label.FontSize = 38;
        label.Bold = true;

        var behaviour = button.GameObject.AddComponent<ShowcaseButton>();
        behaviour.Body = body;
        behaviour.Label = label;
        behaviour.Progress = fillImage;
        // Gives the button its first colour and text; it reads Body and Label, so it has to follow
        // their assignment.
        behaviour.Refresh();
    }

    /// <summary>
    /// Always adds an Image, which is why callers can fetch it with a null-forgiving GetComponent.
    /// </summary>
    private static RectTransform Panel(RectTransform parent, string name, Vec2 anchor, Vec2 size, Vec2 position, Color color, float radius)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(anchor, size, position);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return rt;
    }

    // Green game button: lighter under the pointer, darker and sunk while held, counts clicks in its label.
    private sealed class ShowcaseButton : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        private const float SinkDepth = 6f;
        private static readonly Color Normal = Color.FromBytes(0x3D, 0xA3, 0x5D);
        private static readonly Color Hover = Color.FromBytes(0x55, 0xC2, 0x76);
        private static readonly Color Pressed = Color.FromBytes(0x2B, 0x7A, 0x44);

        private bool _hovered;
        private bool _pressed;
        private int _clicks;

        public Image Body = null!;
        public Label Label = null!;
        public Image Progress = null!;

        public void OnPointerEnter(PointerEventData eventData)
        {
            _hovered = true;
            Refresh();
        }

        public void OnPointerExit(PointerEventData eventData)
        {
            // Leaving while held keeps the pressed colour and the sunk position; only the release
            // ends those.
            _hovered = false;
            Refresh();
        }

        public void OnPointerDown(PointerEventData eventData)
        {
            // Sink moves relative to the current position, so a second press without a release
            // would lower the button by 12 and the release would raise it by only 6.
            if (_pressed)
                return;
            _pressed = true;
            Sink(-SinkDepth);
            Refresh();
        }

        public void OnPointerUp(PointerEventData eventData)
        {
            // A release without a press would lift the button above its resting place.
            if (!_pressed)
                return;
            _pressed = false;
            Sink(SinkDepth);
            Refresh();
        }

        public void OnPointerClick(PointerEventData eventData)
        {
            _clicks++;
            // Runs in steps of 0.1 and wraps every ten clicks: 1 click gives 0.2, 9 give 1.0, 10
            // give 0.1 again. The float factor comes first, so no integer division takes place.
            Progress.FillAmount = 0.1f + 0.9f * (_clicks % 10) / 9f;
            Refresh();
        }

        public void Refresh()
        {
            // Pressed wins over hovered, since a held button is normally under the pointer as
            // well.
            Body.Color = _pressed ? Pressed : _hovered ? Hover : Normal;
            Label.Text = _clicks == 0 ? "TAP ME" : $"CLICKS <color=#FFE37A>{_clicks}</color>";
        }

        private void Sink(float by)
        {
            var rt = GetComponent<RectTransform>()!;
            rt.AnchoredPosition += new Vec2(0, by);
        }
    }
}
