using Ringfort.Game.Castle;

namespace Ringfort.Game.Automation;

/// <summary>A slot of the cards panel: the card in it (none when empty), its grade, where it shows and whether a press reaches it.</summary>
public readonly record struct SeenCard(int Slot, TurretTypes? Kind, int Grade, Vec2 Point, bool Reachable);
