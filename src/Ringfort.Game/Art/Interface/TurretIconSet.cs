using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Art.Interface;

/// <summary>A turret kind's pictures: its card face, the turret alone (while dragged), its locked card and its merge glow.</summary>
public sealed record TurretIconSet(Sprite Card, Sprite Render, Sprite Closed, Sprite Outline);
