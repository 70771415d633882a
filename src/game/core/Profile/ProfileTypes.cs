using Stage;

namespace Selvik.Core;

/// <summary>The player's own data; declared for the records that carry it and not yet filled by anything.</summary>
public sealed record PlayerData;

/// <summary>What other players see of a player; declared for the records that carry it and not yet filled by anything.</summary>
public sealed record PublicData;

/// <summary>A UI event carrying an amount of a currency.</summary>
public sealed class CurrencyEvent : UIEvent<int>;

/// <summary>A UI event carrying an amount of energy.</summary>
public sealed class EnergyEvent : UIEvent<int>;
