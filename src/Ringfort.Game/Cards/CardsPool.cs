using Ringfort.Game.Core.Pooling;

namespace Ringfort.Game.Cards;

/// <summary>Pool of the castle cards; a card is in use exactly while its object is active.</summary>
public sealed class CardsPool : ObjectsPool<CastleCard>;
