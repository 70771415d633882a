namespace Stage;

/// <summary>A graphic that shows text, so that tests and tools can read the screen.</summary>
public interface ITextView
{
    /// <summary>The text as the player sees it, tags removed.</summary>
    string VisibleText { get; }
}
