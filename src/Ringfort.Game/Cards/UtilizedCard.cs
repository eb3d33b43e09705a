using Ringfort.Game.Castle;

namespace Ringfort.Game.Cards;

/// <summary>What the trash can keeps of the last item thrown into it: its grade and its kind's record.</summary>
public sealed record UtilizedCard(int Level, TurretInfo Info);
