using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Art.Effects;

/// <summary>
/// The colours of one kind of beam, from its white-hot core out to its faint glow, and the widths of its three
/// ribbons; the charge at the lens takes the same colours.
/// </summary>
internal sealed record BeamLook(Color Core, Color Body, Color Glow, float CoreWidth, float BodyWidth, float GlowWidth)
{
    /// <summary>The golden beam: a warm, white-gold core in an amber glow.</summary>
    public static readonly BeamLook Golden = new(
        new Color(1f, 0.96f, 0.75f, 1f), new Color(1f, 0.76f, 0.18f, 0.85f), new Color(1f, 0.6f, 0.08f, 0.3f),
        0.09f, 0.26f, 0.7f);

    /// <summary>The frost beam: a blue-white core in a pale icy glow, a little thinner and colder.</summary>
    public static readonly BeamLook Frost = new(
        new Color(0.75f, 0.92f, 1f, 1f), new Color(0.45f, 0.8f, 1f, 0.85f), new Color(0.3f, 0.62f, 1f, 0.32f),
        0.07f, 0.2f, 0.56f);
}
