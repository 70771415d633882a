namespace Selvik.Sdk;

/// <summary>The colours and sizes that the stand-ins' screens borrow from the game's theme.</summary>
public sealed record StandInLook
{
    public required Color Backdrop { get; init; }
    public required Color Panel { get; init; }
    public required Color Border { get; init; }
    public required Color Title { get; init; }
    public required Color Body { get; init; }
    public required Color Note { get; init; }
    public required Color Button { get; init; }
    public required Color ButtonText { get; init; }
    public required Color SecondaryButton { get; init; }
    public required Color Field { get; init; }
    public float TitleSize { get; init; } = 46;
    public float BodySize { get; init; } = 32;
    public float NoteSize { get; init; } = 28;
    public float ButtonHeight { get; init; } = 92;
    public float Radius { get; init; } = 32;
    public float ButtonRadius { get; init; } = 20;
    public float Padding { get; init; } = 48;
    public float Gap { get; init; } = 20;

    /// <summary>The game's drawing of frames, buttons and fields; without it the stand-ins draw plain shapes.</summary>
    public IStandInFinish? Finish { get; init; }

    /// <summary>The player's language as a code such as "th", for what comes in several; without it the stand-ins show their first.</summary>
    public Func<string>? Language { get; init; }

    /// <summary>The text of a key in the player's language, null when the game has none; without it the stand-ins speak English.</summary>
    public Func<string, string?>? Texts { get; init; }
}
