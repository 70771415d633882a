namespace Selvik.Core;

/// <summary>The title a rating earns: one for each hundred points, up to the fiftieth.</summary>
public enum PlayerTitle
{
    Beginner = 1,
    Novice = 2,
    Intermediate = 3,
    Advanced = 4,
    Expert = 5,
    Master = 6,
    Champion = 7,
    Grandmaster = 8,
    Legend = 9,
    Mythical = 10,
    Heroic = 11,
    Epic = 12,
    Legendary = 13,
    Immortal = 14,
    Unstoppable = 15,
    Divine = 16,
    Godlike = 17,
    Supreme = 18,
    Deity = 19,
    Transcendent = 20,
    Apex = 21,
    Ascendant = 22,
    Ethereal = 23,
    Prime = 24,
    Paragon = 25,
    Exalted = 26,
    Absolute = 27,
    Infinite = 28,
    Transdimensional = 29,
    Cosmic = 30,
    Celestial = 31,
    Universal = 32,
    Omnipotent = 33,
    Almighty = 34,
    Eternal = 35,
    Mythos = 36,
    Paracosmic = 37,
    Dimensional = 38,
    Archon = 39,
    Shadowlord = 40,
    Mythiclord = 41,
    Dragonlord = 42,
    Overlord = 43,
    Demigod = 44,
    Supremelord = 45,
    Astral = 46,
    Cosmiclord = 47,
    Ascendant_Prime = 48,
    Universal_Deity = 49,
    Omnipotent_Almighty = 50,

    /// <summary>The number of titles plus one; no rating gives it.</summary>
    Max = 51,
}

/// <summary>Derives titles from ratings.</summary>
public static class PlayerTitles
{
    /// <summary>Rating div 100 plus one, capped at the last title.</summary>
    public static PlayerTitle FromElo(uint elo) => (PlayerTitle)Math.Min(elo / 100 + 1, (uint)PlayerTitle.Omnipotent_Almighty);
}
