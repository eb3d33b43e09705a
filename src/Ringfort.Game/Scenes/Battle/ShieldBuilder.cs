using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Combat;
using Ringfort.Game.Core;
using Ringfort.Game.UI.Appear;
using Ringfort.Game.UI.Buttons;
using Ringfort.Game.UI.Hud;
using static Ringfort.Game.Scenes.InterfaceKit;
using static Ringfort.Game.Scenes.InterfaceLayout;

namespace Ringfort.Game.Scenes.Battle;

/// <summary>
/// The shield: a bubble of light over the castle, its centre sunk below the ground so it rises out of it as a low dome,
/// and in battle the round button at the lower right with the countdown that floats over the dome.
/// </summary>
internal static class ShieldBuilder
{
    /// <summary>The sphere's radius: the enemies fighting at the outer wall and the walkers stopped at the blockers are inside it.</summary>
    public const float Radius = 11f;

    /// <summary>How far the sphere's centre lies below the ground; the dome stands Radius − Sink high.</summary>
    public const float Sink = 4f;

    /// <summary>Where the blockers stand: walkers that come later stop here, inside the dome's reach.</summary>
    public const float BlockerRadius = 7.8f;

    public static readonly Vec2 ButtonSize = new(132f, 132f);
    public static readonly Vec2 TimerSize = new(84f, 84f);
    private static readonly Vec2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the dome at the castle and the button with its countdowns under the safe area.</summary>
    public static ShieldAbilityController Build(World world, RectTransform safe)
    {
        var ability = BuildDome(world);
        var controller = BuildButton(safe);
        controller._ability = ability;
        return controller;
    }

    /// <summary>The dome, lowered: the ability, its shell, its ground ring, its blockers and its collider.</summary>
    public static ShieldAbility BuildDome(World world)
    {
        var root = new GameObject("Shield", world);
        root.Transform.Position = new Vec3(0f, -Sink, 0f);
        var ability = root.AddComponent<ShieldAbility>();
        ability._radiusPoint = Child(root, "Radius Point", new Vec3(Radius, 0f, 0f)).Transform;
        ability._timerPoint = Child(root, "Timer Point", new Vec3(0f, Radius + 2.2f, 0f)).Transform;

        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = Radius;
        collider.IsTrigger = true;
        // A layer nothing hits: the dome stops no shot and no tap.
        root.Layer = GameLayers.InvulnerableTowers;
        ability._collider = collider;

        var dome = Child(root, "Dome", Vec3.Zero);
        var shell = Child(dome, "Shell", Vec3.Zero);
        var renderer = shell.AddComponent<MeshRenderer>();
        renderer.Mesh = DomeMesh(Radius, Sink);
        var material = new Material("Shield", new Color(0.55f, 0.86f, 1f, 0.13f)) { Emission = new Color(0.05f, 0.16f, 0.28f) };
        material.SetColor(Material.RimProperty, new Color(0.45f, 0.82f, 1f, 0.55f));
        renderer.Material = material;
        var ring = Child(dome, "Ground Ring", new Vec3(0f, Sink + 0.05f, 0f)).AddComponent<WorldSprite>();
        ring.Sprite = ShieldArt.GroundRing;
        ring.Mode = WorldSpriteMode.Ground;
        var groundRadius = MathF.Sqrt(Radius * Radius - Sink * Sink);
        ring.Size = new Vec2(groundRadius * 2f / 0.94f);
        ring.Color = new Color(0.55f, 0.9f, 1f, 0.9f);

        var pop = dome.AddComponent<ScaleController>();
        pop._appearingDuration = 0.6f;
        pop._disappearingDuration = 0.7f;
        // It swells a little past its size and settles; going, it lingers, then sinks away quickly.
        pop._appearingCurve = new EasingCurve(new Keyframe(0f, 0f, 3f, 3f), new Keyframe(0.75f, 1.05f), new Keyframe(1f, 1f));
        pop._disappearingCurve = EasingCurve.EaseIn();
        pop.OnEnabled.Add(ability.OnActivated_Inspector);
        ability._shieldAppearer = pop;
        var shimmer = dome.AddComponent<ShieldShimmer>();
        shimmer._shell = shell.Transform;
        shimmer._renderer = renderer;
        shimmer._groundRing = ring;
        shimmer._appearer = pop;
        dome.SetActive(false);

        ability._obstacles = Blockers(root);
        return ability;
    }

    // A ring of short carving posts on the ground: walkers outside path round to it and stop there, those inside stay in.
    private static GameObject Blockers(GameObject root)
    {
        var holder = Child(root, "Obstacles", new Vec3(0f, Sink, 0f));
        const int count = 32;
        var length = MathF.Tau * BlockerRadius / count * 1.25f;
        for (var i = 0; i < count; i++)
        {
            var angle = MathF.Tau * i / count;
            var post = Child(holder, $"Blocker {i + 1}", new Vec3(MathF.Sin(angle) * BlockerRadius, 0f, MathF.Cos(angle) * BlockerRadius));
            post.Transform.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitY, angle);
            var obstacle = post.AddComponent<NavObstacle>();
            obstacle.Shape = NavObstacleShape.Box;
            obstacle.Size = new Vec3(length, 1f, 0.5f);
        }
        holder.SetActive(false);
        return holder;
    }

    /// <summary>
    /// The part of a sphere above the ground, its centre <paramref name="sink"/> below it. The vertex alpha draws soft
    /// cells over the shell and brightens its foot, so the turning shell shimmers and the dome sits on a band of light.
    /// </summary>
    public static Mesh DomeMesh(float radius, float sink, int segments = 72, int rings = 20)
    {
        var maxPolar = MathF.Acos(Math.Clamp(sink / radius, -1f, 1f));
        var positions = new List<Vec3>();
        var normals = new List<Vec3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        for (var r = 0; r <= rings; r++)
        {
            var polar = maxPolar * r / rings;
            var y = MathF.Cos(polar);
            var s = MathF.Sin(polar);
            var foot = MathF.Pow((float)r / rings, 6f);
            for (var i = 0; i <= segments; i++)
            {
                var a = MathF.Tau * i / segments;
                var d = new Vec3(MathF.Sin(a) * s, y, MathF.Cos(a) * s);
                positions.Add(d * radius);
                normals.Add(d);
                var cells = 0.5f + 0.5f * MathF.Cos(a * 12f) * MathF.Cos(polar * 14f);
                colors.Add(Color.White.WithAlpha(Math.Clamp(0.55f + 0.45f * cells * cells + 1.6f * foot, 0f, 1f)));
            }
        }
        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = r * stride + i;
                var c = a + stride;
                if (r != 0)
                {
                    indices.Add(a);
                    indices.Add(a + 1);
                    indices.Add(c);
                }
                indices.Add(a + 1);
                indices.Add(c + 1);
                indices.Add(c);
            }
        }
        return new Mesh("Shield Dome", [.. positions], [.. normals], [.. indices], [.. colors]);
    }

    /// <summary>The button at the lower right and the floating countdown, on a layer over the safe area.</summary>
    public static ShieldAbilityController BuildButton(RectTransform safe)
    {
        var layer = Stretch(safe, "Shield Ability");
        layer.Pivot = Centre;
        var controller = layer.GameObject.AddComponent<ShieldAbilityController>();
        // Under the player's pause menu the button and the dome's countdown step out of sight.
        layer.GameObject.AddComponent<HiddenUnderPauseMenu>()._group = layer.GameObject.AddComponent<CanvasGroup>();

        // The button's object holds all of it, so hiding that object hides the whole button; the appearer inside is
        // what the battle start plays. Presses on the disc bubble up to the button.
        var holder = Rect(layer, "Shield Button", new Vec2(1, 0), ButtonSize, new Vec2(-Margin, Margin + 20f), new Vec2(1, 0));
        var press = holder.GameObject.AddComponent<CustomButton>();
        press._pressingDepth = 4f;
        press._useScaling = true;
        press._pressingScale = new Vec3(0.93f);
        press.AddClickListener(controller.Activate_Inspector);
        var appear = Stretch(holder, "Appearer");
        var pop = appear.GameObject.AddComponent<ScaleController>();
        pop._appearingDuration = 0.35f;
        pop._disappearingDuration = 0.25f;
        pop._appearingCurve = new EasingCurve(new Keyframe(0f, 0f, 4f, 4f), new Keyframe(0.7f, 1.1f), new Keyframe(1f, 1f));
        pop.TimescaleType = AppearController.Timescale.Unscaled;
        var glow = Panel(Rect(appear, "Glow", new Vec2(0.5f, 0.5f), ButtonSize + new Vec2(56, 56), new Vec2(0, 8)), Color.White, 0f, ShieldArt.Glow);
        glow.RaycastTarget = false;
        var flicker = glow.GameObject.AddComponent<GraphicFlickering>();
        flicker._graphic = glow;
        flicker._targetAlpha = 0.3f;
        flicker._cycleDuration = 1.6f;

        var face = Rect(appear, "Button", new Vec2(0.5f, 1f), new Vec2(116, 116), Vec2.Zero, new Vec2(0.5f, 1f));
        Panel(face, Color.White, 58f, ShieldArt.Button);
        var veil = Panel(Stretch(face, "Cooldown"), Color.White, 0f, ShieldArt.Veil);
        veil.FillMethod = ImageFillMethod.Radial360;
        veil.FillOrigin = ImageFillOrigin.Top;
        veil.FillClockwise = false;
        veil.RaycastTarget = false;
        // A steady dim under the sweep, so the seconds read clearly over the emblem to the last.
        var dim = Panel(Stretch(veil.RectTransform!, "Dim"), Color.White.WithAlpha(0.55f), 0f, ShieldArt.Veil);
        dim.RaycastTarget = false;
        var cooldown = FitText(face, "Cooldown Text", "0.0", 34, Color.White, 12, 12, 44, 0, TextAlignment.MiddleCenter, bold: true);
        var shade = Panel(Stretch(face, "Shade"), Color.Clear, 58f);
        shade.RaycastTarget = false;
        holder.GameObject.AddComponent<ButtonShade>()._shade = shade;

        var caption = Rect(appear, "Caption", new Vec2(0.5f, 0f), new Vec2(104, 28), Vec2.Zero, new Vec2(0.5f, 0f));
        var pill = Panel(caption, InterfaceArt.Navy.WithAlpha(0.95f), 14f);
        pill.OutlineWidth = 2f;
        pill.OutlineColor = ShieldArt.Sky;
        pill.RaycastTarget = false;
        FitText(caption, "Name", "Shield", 19, InterfaceArt.Cream, 8, 8, 26, 0, TextAlignment.MiddleCenter, bold: true);
        appear.GameObject.SetActive(false);

        controller._button = press;
        controller._buttonFace = face;
        controller._buttonAppearer = pop;
        controller._cooldownTimerImage = veil;
        controller._cooldownTimerText = cooldown;
        controller._readyGlow = glow.GameObject;
        controller._durationTimerAppearer = BuildTimer(layer, controller);
        return controller;
    }

    // The countdown over the dome: a dark disc, a ring that empties as the dome's time runs out, and the seconds.
    private static UIElement BuildTimer(RectTransform layer, ShieldAbilityController controller)
    {
        var timer = Rect(layer, "Shield Timer", Centre, TimerSize, Vec2.Zero);
        var body = Stretch(timer, "Body");
        var back = Panel(body, Color.White, 0f, ShieldArt.TimerBack);
        back.RaycastTarget = false;
        var ring = Panel(Stretch(body, "Ring"), Color.White, 0f, ShieldArt.TimerRing);
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.FillOrigin = ImageFillOrigin.Top;
        ring.FillClockwise = true;
        ring.RaycastTarget = false;
        var value = FitText(body, "Value", "0.0", 28, Color.White, 14, 14, 36, 0, TextAlignment.MiddleCenter, bold: true);
        var pop = body.GameObject.AddComponent<ScaleController>();
        pop._appearingDuration = 0.25f;
        pop._disappearingDuration = 0.2f;
        var element = timer.GameObject.AddComponent<UIElement>();
        element._appearers = [pop];
        body.GameObject.SetActive(false);
        controller._protectingTimerRT = timer;
        controller._durationTimerImage = ring;
        controller._durationTimerText = value;
        return element;
    }

    private static GameObject Child(GameObject parent, string name, Vec3 localPosition)
    {
        var go = new GameObject(name, parent.World);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
