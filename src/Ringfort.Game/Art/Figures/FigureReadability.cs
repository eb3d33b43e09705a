using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Units;

namespace Ringfort.Game.Art.Figures;

/// <summary>
/// What makes a fighter read at a phone's size from the battle's camera: its model drawn a little larger than the body it
/// fights with, an outline that parts it from the ground, and a shadow under it (a flyer's shows where it is over the field).
/// </summary>
internal static class FigureReadability
{
    /// <summary>How much larger than their bodies enemies and guards are drawn; their colliders and reach stay as they are.</summary>
    public const float EnemyScale = 1.3f, GuardScale = 1.15f;

    /// <summary>The outline on ground of this lightness (0 to 1) or darker is light, so it shows on black ash and dark moss.</summary>
    public const float DarkGround = 0.28f;

    /// <summary>The outline's colour over a location's ground: near-black on light ground, a pale glow on dark.</summary>
    public static Color OutlineFor(Color ground) =>
        0.299f * ground.R + 0.587f * ground.G + 0.114f * ground.B <= DarkGround ? new Color(0.86f, 0.78f, 0.64f) : new Color(0.06f, 0.04f, 0.05f);

    /// <summary>Scales the drawn model, outlines it and puts a shadow under the unit's root.</summary>
    public static void Apply(GameObject root, FigureModel look, float scale, float radius, Material? outline)
    {
        look.Transform.LocalScale = new Vec3(scale, scale, scale);
        if (outline != null)
            FigureOutline.Add(look, outline);
        var shadow = new GameObject("Shadow", root.World);
        shadow.Transform.SetParent(root.Transform, false);
        var sprite = shadow.AddComponent<WorldSprite>();
        sprite.Sprite = BattlefieldArt.UnitShadow;
        sprite.Mode = WorldSpriteMode.Ground;
        var follow = shadow.AddComponent<UnitShadow>();
        follow._unit = root.Transform;
        follow._sprite = sprite;
        follow._size = radius * (look.Flies ? 2.2f : 2.8f) * scale;
        follow._alpha = look.Flies ? 0.42f : 0.34f;
    }
}
