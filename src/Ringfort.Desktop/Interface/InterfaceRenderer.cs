/*
 * Turns the draw list that CanvasRegistry builds into Raylib calls once per frame. Draw walks the
 * items in list order, sets the scissor for each, then hands images to DrawImage and labels to
 * DrawLabel. Images become point lists from ShapeBuilder, which EmitFan and EmitRing send out as
 * vertices; labels become cached text pieces drawn with Raylib's text call. ToWindow flips y for
 * both, using the screen height that Draw stores first. The point lists are shared scratch space,
 * so a shape must be emitted before the next one is built.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Ringfort.Desktop.Text;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using EngineColor = Ringfort.Engine.Rendering.Color;
using EngineImage = Ringfort.Engine.Interface.Image;
using EngineRect = Ringfort.Engine.Interface.Rect;

namespace Ringfort.Desktop.Interface;

/// <summary>
/// Draws the world's canvases on top of the 3D scene: every canvas in sort order, its graphics in
/// hierarchy order, mapped from interface space to window pixels (the window's y runs down).
/// Shapes are built as polygons in each element's own space, so rotation, scale, rounded corners and
/// fills all go through one path; clip rectangles become scissor regions.
/// </summary>
public sealed class InterfaceRenderer : IDisposable
{
    private readonly List<InterfaceDrawItem> _items = [];
    private readonly List<Vec2> _shape = [];
    private readonly List<Vec2> _inner = [];
    private readonly List<Vec2> _clipped = [];
    /// <summary>
    /// Weak keys let a layout go when its label is collected, so removed labels need no clean-up
    /// here.
    /// </summary>
    private readonly ConditionalWeakTable<Label, TextLayout> _layouts = [];
    private readonly Utf8Cache _utf8 = new();
    private readonly SpriteTextures _textures = new();
    private int _screenHeight;
    private bool _scissorOn;
    /// <summary>
    /// Only meaningful while _scissorOn is true; SetScissor checks both before reusing it.
    /// </summary>
    private EngineRect _scissor;

    /// <summary>The fonts labels are drawn with.</summary>
    public FontProvider Fonts { get; } = new();

    /// <summary>Draws every canvas, scaled to the window.</summary>
    public void Draw(World world)
    {
        world.Service<CanvasRegistry>().BuildDrawList(_items);
        if (_items.Count == 0)
            return;
        _screenHeight = world.Screen.Height;
        // Flush the 3D pass first: the interface is drawn without culling, in window space.
        Rlgl.DrawRenderBatchActive();
        // A clockwise radial fill or a mirroring transform gives clockwise polygons, which culling
        // would drop.
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            SetScissor(item);
            switch (item.Graphic)
            {
                case EngineImage image:
                    DrawImage(image, item);
                    break;
                case Label label:
                    DrawLabel(label, item);
                    break;
            }
        }
        // The last item may have been clipped; left on, its scissor would cut whatever is drawn
        // next.
        if (_scissorOn)
        {
            Raylib.EndScissorMode();
            _scissorOn = false;
        }
        // Batched vertices are drawn with the state in force when the batch is flushed, so this
        // must come before culling is switched back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _items.Clear();
    }

    public void Dispose()
    {
        // Unloading textures needs the graphics context, so dispose before the window is closed,
        // as WindowHost does.
        _textures.Dispose();
        Fonts.Dispose();
    }

    private void SetScissor(in InterfaceDrawItem item)
    {
        if (!item.HasClip)
        {
            if (_scissorOn)
            {
                Raylib.EndScissorMode();
                _scissorOn = false;
            }
            return;
        }
        // Neighbouring items often share a clip, and starting a scissor flushes Raylib's batch, so
        // an unchanged region is kept.
        if (_scissorOn && _scissor == item.Clip)
            return;
        var c = item.Clip;
        // Edges round outwards so partly covered pixels stay visible: x from 10.4 to 20.2 becomes
        // 10 to 21, 11 pixels wide. The y edges swap roles in the flip: with a screen height of
        // 960, YMax 900.5 gives top 59.
        var x0 = (int)MathF.Floor(c.XMin);
        var x1 = (int)MathF.Ceiling(c.XMax);
        var top = (int)MathF.Floor(_screenHeight - c.YMax);
        var bottom = (int)MathF.Ceiling(_screenHeight - c.YMin);
        Raylib.BeginScissorMode(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
        _scissorOn = true;
        _scissor = c;
    }

    /// <summary>
    /// Draws the body first and the outline over it. Each part is skipped when its own colour times
    /// the item's alpha is nearly transparent.
    /// </summary>
    private void DrawImage(EngineImage image, in InterfaceDrawItem item)
    {
        var alpha = item.Alpha;
        if (alpha <= 0.001f)
            return;
        var m = item.LocalToScreen;
        var rect = item.Rect;
        var pixelScale = AxisScale(m);
        var radius = Math.Clamp(image.CornerRadius, 0f, Math.Min(rect.Width, rect.Height) * 0.5f);
        // Corner detail follows the radius in window pixels: radius 12 at scale 2 gives 24 / 3 = 8
        // segments per corner, held between 2 and 12.
        var segments = Math.Clamp((int)(radius * pixelScale / 3f), 2, 12);

        var sprite = image.Sprite;
        var bodyRect = rect;
        // Raylib's default texture is plain white, so an image without a sprite shows just its
        // tint.
        uint texture = Rlgl.GetTextureIdDefault();
        if (sprite != null)
        {
            texture = _textures.Get(sprite).Id;
            if (image.PreserveAspect)
                bodyRect = FitAspect(rect, sprite.Width / (float)sprite.Height);
        }

        ShapeBuilder.RoundedRect(bodyRect, radius, segments, _shape);
        var color = image.Color;
        if (color.A * alpha > 0.001f && image.FillAmount > 0f)
        {
            var fillAmount = image.FillMethod == ImageFillMethod.None ? 1f : image.FillAmount;
            if (fillAmount >= 0.9999f)
                EmitFan(_shape, bodyRect, m, Tint(color, alpha), texture, sprite != null);
            else if (image.FillMethod == ImageFillMethod.Horizontal)
            {
                var fromRight = image.FillOrigin == ImageFillOrigin.Right;
                // The cut is a local x position. For a body from 0 to 200 filled to 0.25, filling
                // from the left keeps x up to 50, and from the right keeps x from 150.
                var cut = fromRight ? bodyRect.XMax - bodyRect.Width * fillAmount : bodyRect.XMin + bodyRect.Width * fillAmount;
                ShapeBuilder.ClipX(_shape, cut, keepLeft: !fromRight, _clipped);
                EmitFan(_clipped, bodyRect, m, Tint(color, alpha), texture, sprite != null);
            }
            else
            {
                // Angles are in degrees counter-clockwise from +x, as RadialSlice expects; any
                // other origin starts at the bottom.
                var start = image.FillOrigin switch
                {
                    ImageFillOrigin.Right => 0f,
                    ImageFillOrigin.Top => 90f,
                    ImageFillOrigin.Left => 180f,
                    _ => -90f,
                };
                // Clockwise is negative: a clockwise quarter fill from the top runs from 90 to 0
                // degrees, the upper right quarter.
                var sweep = 360f * fillAmount * (image.FillClockwise ? -1f : 1f);
                ShapeBuilder.RadialSlice(_shape, bodyRect.Center, start, sweep, _clipped);
                EmitFan(_clipped, bodyRect, m, Tint(color, alpha), texture, sprite != null);
            }
        }

        var width = Math.Min(image.OutlineWidth, Math.Min(rect.Width, rect.Height) * 0.5f);
        if (width > 0f && image.OutlineColor.A * alpha > 0.001f)
        {
            // The outline follows the full rectangle, even when PreserveAspect made the body
            // smaller.
            ShapeBuilder.RoundedRect(rect, radius, segments, _shape);
            var inner = new EngineRect(rect.X + width, rect.Y + width, rect.Width - 2 * width, rect.Height - 2 * width);
            // The inner edge needs as many points as the outer one to pair them up.
            ShapeBuilder.RoundedRect(inner, Math.Max(radius - width, 0.02f), segments, _inner);
            if (_inner.Count == _shape.Count)
                EmitRing(_shape, _inner, m, Tint(image.OutlineColor, alpha));
        }
    }

    private void DrawLabel(Label label, in InterfaceDrawItem item)
    {
        var alpha = item.Alpha;
        if (alpha <= 0.001f || label.Text.Length == 0)
            return;
        if (!_layouts.TryGetValue(label, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(label, layout);
        }
        // Layout is the costly step, so it is redone only when the layout reports itself stale for
        // this label and rectangle.
        if (layout.IsStale(label, item.Rect))
            layout.Build(label, item.Rect, Fonts, _utf8);

        var m = item.LocalToScreen;
        var scale = AxisScale(m);
        // Raylib turns clockwise for positive angles, while the interface's y runs up, hence the
        // minus. A quarter turn counter-clockwise has M11 = 0 and M12 = 1, giving -90.
        var rotation = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        var pieces = layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var tint = Tint(p.Color, alpha);
            if (tint.A == 0)
                continue;
            var at = ToWindow(Vector2.Transform(p.Top, m));
            // Size is scaled before the spacing is worked out, so the spacing matches the size
            // drawn.
            var size = p.Size * scale;
            DrawText(p.Bold ? Fonts.Bold : Fonts.Regular, p.Utf8, at, rotation, size, TextLayout.Spacing(Fonts, size), tint);
        }
    }

    private static unsafe void DrawText(Font font, byte[] utf8, Vector2 at, float rotation, float size, float spacing, Color tint)
    {
        // Raylib reads the text up to a zero byte, so the array must contain one; pinning keeps it
        // in place during the call.
        fixed (byte* s = utf8)
            Raylib.DrawTextPro(font, (sbyte*)s, at, Vector2.Zero, rotation, size, spacing, tint);
    }

    // A convex polygon as a fan from its first point. Triangles go out as quads with a repeated corner, the
    // mode Raylib's own text and textures use, so the batch keeps the texture we set.
    private void EmitFan(List<Vec2> points, EngineRect uvRect, Matrix3x2 m, Color tint, uint texture, bool textured)
    {
        // A fill can leave too little to draw: RadialSlice returns only the centre for a tiny
        // sweep.
        if (points.Count < 3)
            return;
        // Makes room for the whole shape before it begins. Each of the count - 2 triangles takes
        // four vertices, so a rectangle needs 8.
        Rlgl.CheckRenderBatchLimit((points.Count - 2) * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var p0 = points[0];
        for (var i = 1; i < points.Count - 1; i++)
        {
            Vertex(p0, uvRect, m, textured);
            Vertex(points[i], uvRect, m, textured);
            Vertex(points[i + 1], uvRect, m, textured);
            Vertex(points[i + 1], uvRect, m, textured);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Joins two outlines into a band, one quad per edge. Points are paired by index, so both lists
    /// must have equal counts and start at the same corner.
    /// </summary>
    private void EmitRing(List<Vec2> outer, List<Vec2> inner, Matrix3x2 m, Color tint)
    {
        var n = outer.Count;
        Rlgl.CheckRenderBatchLimit(n * 4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i < n; i++)
        {
            // Wraps round so the last quad closes the ring.
            var j = (i + 1) % n;
            Vertex(outer[i], default, m, false);
            Vertex(outer[j], default, m, false);
            Vertex(inner[j], default, m, false);
            Vertex(inner[i], default, m, false);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Texture coordinates are measured against the whole body rectangle, not the clipped polygon,
    /// so a partial fill uncovers the sprite instead of squeezing it. They are set before the
    /// position because rlgl stores the current coordinate with each vertex.
    /// </summary>
    private void Vertex(Vec2 local, EngineRect uvRect, Matrix3x2 m, bool textured)
    {
        if (textured)
        {
            // Sprite rows run top to bottom, local y runs up.
            var u = (local.X - uvRect.XMin) / Math.Max(1e-6f, uvRect.Width);
            // The top edge gives v = 0, the sprite's first row; the lower limit on the height
            // avoids dividing by zero.
            var v = 1f - (local.Y - uvRect.YMin) / Math.Max(1e-6f, uvRect.Height);
            Rlgl.TexCoord2f(u, v);
        }
        else
        {
            Rlgl.TexCoord2f(0, 0);
        }
        var w = ToWindow(Vector2.Transform(local, m));
        Rlgl.Vertex2f(w.X, w.Y);
    }

    /// <summary>
    /// At a screen height of 960, y = 900 becomes 60.
    /// </summary>
    private Vector2 ToWindow(Vector2 screen) => new(screen.X, _screenHeight - screen.Y);

    /// <summary>
    /// The length of the transformed x axis, so rotation does not affect it. Under uneven scaling
    /// the x scale alone sets text size and corner detail.
    /// </summary>
    private static float AxisScale(Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    /// <summary>
    /// Finds the largest centred rectangle of the given aspect. In a 200 by 100 box, aspect 1 gives
    /// 100 by 100 inset 50 at each side, and aspect 4 gives 200 by 50 inset 25 above and below.
    /// </summary>
    private static EngineRect FitAspect(EngineRect r, float aspect)
    {
        if (aspect <= 0 || r.Height <= 0)
            return r;
        var rectAspect = r.Width / r.Height;
        if (rectAspect > aspect)
        {
            var w = r.Height * aspect;
            return new EngineRect(r.Center.X - w / 2, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new EngineRect(r.X, r.Center.Y - h / 2, r.Width, h);
    }

    private static Color Tint(EngineColor c, float alpha) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    /// <summary>
    /// Clamps before narrowing, since a cast alone would wrap: 1.2 becomes 306, which would turn
    /// into 50 rather than 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
