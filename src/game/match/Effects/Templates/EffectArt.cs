/*
 * Keeps the effect pictures as SVG text and turns them into sprites on demand. Callers pass a
 * constant's name to Get, which reaches a Cache through the running App; the Cache looks the name
 * up, picks the matching text on a miss, and stores the sprite made from it. Two gold tones are
 * spliced into the texts at compile time, so the pictures stay constants. A new picture needs both
 * a constant and an arm in the Cache's switch, or a request for it throws.
 */
namespace Selvik.Match;

/// <summary>The pictures of the board effects: small vector shapes in the game's gold, rasterised once per size.</summary>
public static class EffectArt
{
    /// <summary>
    /// Must stay a const string, because a constant interpolated string accepts only constant
    /// strings in its holes. In a raw string with one dollar sign a brace opens a hole and cannot
    /// be escaped by doubling, so SVG text with literal braces, such as a style block, needs a
    /// second dollar sign and holes written with two braces.
    /// </summary>
    const string Gold = "#E2B659";
    /// <summary>
    /// Used by each picture except Halo, which is plain white. EffectTemplates writes the same hex
    /// value out for the impact ring, the shards' last tint and the sparkles, so a change here
    /// alters the drawn pictures but leaves those tints as they are.
    /// </summary>
    const string GoldLight = "#FBE7A8";

    /// <summary>A band that is bright at its right end and fades out to the left.</summary>
    public const string Trail = $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="128" height="32" viewBox="0 0 128 32">
          <defs>
            <linearGradient id="g" x1="0" y1="0" x2="1" y2="0"><stop offset="0" stop-color="{Gold}" stop-opacity="0"/><stop offset="0.7" stop-color="{Gold}" stop-opacity="0.55"/><stop offset="1" stop-color="{GoldLight}" stop-opacity="0.9"/></linearGradient>
            <linearGradient id="v" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#fff" stop-opacity="0"/><stop offset="0.5" stop-color="#fff" stop-opacity="1"/><stop offset="1" stop-color="#fff" stop-opacity="0"/></linearGradient>
            <mask id="m"><rect width="128" height="32" fill="url(#v)"/></mask>
          </defs>
          <rect width="128" height="32" fill="url(#g)" mask="url(#m)"/>
        </svg>
        """;

    /// <summary>A four-pointed sparkle.</summary>
    public const string Star = $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="-32 -32 64 64">
          <defs><radialGradient id="s"><stop offset="0" stop-color="#FFFFFF"/><stop offset="0.35" stop-color="{GoldLight}"/><stop offset="1" stop-color="{Gold}"/></radialGradient></defs>
          <path d="M0 -31C3 -8 8 -3 31 0C8 3 3 8 0 31C-3 8 -8 3 -31 0C-8 -3 -3 -8 0 -31Z" fill="url(#s)" stroke="#9A6B24" stroke-width="1.2"/>
        </svg>
        """;

    /// <summary>A soft round spark for particles.</summary>
    public const string Spark = $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="32" height="32" viewBox="0 0 32 32">
          <defs><radialGradient id="d"><stop offset="0" stop-color="#FFFFFF"/><stop offset="0.3" stop-color="{GoldLight}" stop-opacity="0.9"/><stop offset="1" stop-color="{Gold}" stop-opacity="0"/></radialGradient></defs>
          <circle cx="16" cy="16" r="16" fill="url(#d)"/>
        </svg>
        """;

    /// <summary>A thin gold ring, for the impact wave and the halo.</summary>
    public const string Ring = $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="0 0 128 128">
          <circle cx="64" cy="64" r="58" fill="none" stroke="{GoldLight}" stroke-width="6"/>
          <circle cx="64" cy="64" r="50" fill="none" stroke="{Gold}" stroke-width="2" stroke-opacity="0.6"/>
        </svg>
        """;

    /// <summary>A soft disc of light, dim at the rim.</summary>
    public const string Halo = $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 256 256">
          <defs><radialGradient id="h"><stop offset="0" stop-color="#FFFFFF" stop-opacity="0.5"/><stop offset="0.6" stop-color="#FFFFFF" stop-opacity="0.2"/><stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/></radialGradient></defs>
          <circle cx="128" cy="128" r="128" fill="url(#h)"/>
        </svg>
        """;

    /// <summary>The crest's face: a lacquer disc with a gold chedi of three tiers on a lotus base, lit from above.</summary>
    public const string Crest = $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="240" height="240" viewBox="0 0 240 240">
          <defs>
            <radialGradient id="d" cx="0.5" cy="0.3" r="0.75"><stop offset="0" stop-color="#9E2A2B"/><stop offset="0.7" stop-color="#5C1418"/><stop offset="1" stop-color="#3A0B0F"/></radialGradient>
            <linearGradient id="g" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{GoldLight}"/><stop offset="1" stop-color="#B07A2A"/></linearGradient>
          </defs>
          <circle cx="120" cy="120" r="114" fill="url(#d)"/>
          <circle cx="120" cy="120" r="96" fill="none" stroke="{Gold}" stroke-width="2" stroke-opacity="0.5"/>
          <g fill="url(#g)" stroke="#3A0E12" stroke-width="2.5" stroke-linejoin="round">
            <path d="M120 34L127 70H113Z"/>
            <path d="M104 70H136L142 96H98Z"/>
            <path d="M92 96H148L156 126H84Z"/>
            <path d="M78 126H162L172 160H68Z"/>
            <path d="M60 160C80 176 100 182 120 182C140 182 160 176 180 160L186 172C160 194 80 194 54 172Z"/>
          </g>
        </svg>
        """;

    /// <summary>A wing of layered gold feathers that spreads to the right from its root at the left.</summary>
    public const string Wing = $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="320" height="120" viewBox="0 0 320 120">
          <defs><linearGradient id="w" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="{GoldLight}"/><stop offset="1" stop-color="#9A6B24"/></linearGradient></defs>
          <path d="M0 70C60 20 150 4 318 8C260 30 230 40 300 40C240 60 210 66 270 74C210 90 170 92 220 104C140 118 70 112 0 100Z" fill="url(#w)" stroke="#3A0E12" stroke-width="3" stroke-linejoin="round"/>
          <path d="M20 78C90 50 170 36 290 26M30 88C100 70 170 62 250 60M40 96C100 88 150 86 200 90" fill="none" stroke="#3A0E12" stroke-width="2.2" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>A comet: a white-gold head at the right and a tail that thins and fades to the left.</summary>
    public const string Comet = $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="240" height="48" viewBox="0 0 240 48">
          <defs>
            <linearGradient id="c" x1="0" y1="0" x2="1" y2="0"><stop offset="0" stop-color="{Gold}" stop-opacity="0"/><stop offset="0.55" stop-color="{Gold}" stop-opacity="0.7"/><stop offset="1" stop-color="{GoldLight}"/></linearGradient>
            <radialGradient id="k" cx="0.82" cy="0.5" r="0.2"><stop offset="0" stop-color="#FFFFFF"/><stop offset="1" stop-color="#FFFFFF" stop-opacity="0"/></radialGradient>
          </defs>
          <path d="M0 24C80 18 150 8 200 6C228 6 238 16 238 24C238 32 228 42 200 42C150 40 80 30 0 24Z" fill="url(#c)"/>
          <rect width="240" height="48" fill="url(#k)"/>
        </svg>
        """;

    /// <summary>The pictures by name, rasterised on first use.</summary>
    public static Sprite Get(string name) => App.Require().Single(() => new Cache()).Get(name);

    /// <summary>
    /// Created by the factory that Get hands to the App, so the sprites are reached through the App
    /// and not through a static field of this class.
    /// </summary>
    sealed class Cache
    {
        /// <summary>
        /// Keyed by name alone, so one sprite serves a picture whatever size it is shown at. Keys
        /// are case-sensitive, and a name is entered only once its sprite has been made.
        /// </summary>
        readonly Dictionary<string, Sprite> sprites = [];

        /// <summary>
        /// A null name fails in the dictionary lookup with an ArgumentNullException, before the
        /// switch is reached.
        /// </summary>
        public Sprite Get(string name)
        {
            // FollowTrail asks for Trail twice in a row: the first request may have to rasterise
            // it, the second returns here. PieceVisual likewise asks for Ring for each visual it
            // builds without drawing it again.
            if (sprites.TryGetValue(name, out var made))
                return made;
            // nameof ties each key to its constant, so renaming a constant renames its key too; a
            // caller that passes the old name as plain text would then end in the throw. The match
            // is exact: "Star" is found, "star" is not. The throw comes before anything is stored,
            // so a wrong name leaves no entry behind.
            var svg = name switch
            {
                nameof(Trail) => Trail,
                nameof(Star) => Star,
                nameof(Spark) => Spark,
                nameof(Ring) => Ring,
                nameof(Halo) => Halo,
                nameof(Wing) => Wing,
                nameof(Crest) => Crest,
                nameof(Comet) => Comet,
                _ => throw new ArgumentException("No effect picture is named " + name + ".", nameof(name)),
            };
            // The sprite is made before the entry is written, so if FromSvg throws, nothing is
            // stored and the next request tries again. Each text is passed on as a document of its
            // own, which is why Trail and Crest can both use the id g for different gradients.
            return sprites[name] = Sprite.FromSvg(svg, name: name);
        }
    }
}
