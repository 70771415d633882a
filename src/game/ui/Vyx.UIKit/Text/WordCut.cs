namespace Vyx.UIKit;

/// <summary>Shows a message in a text component, wrapped between its words at the width of a target rectangle.</summary>
public sealed class WordCut : Component
{
    float wrappedAt = float.NaN;

    /// <summary>Where the wrapped text shows; it gives the font, size and style.</summary>
    public required Text _Text { get; set; }

    /// <summary>Its width is the width of a line.</summary>
    public required RectTransform _TargetRect { get; set; }

    /// <summary>The text to wrap; none leaves the text component as it is.</summary>
    public string? _Message { get; set; }

    protected override void OnEnable() => UpdateMessage();

    // The target gets its final width in the layout step; a wrap made before it is made again at the new width.
    protected override void OnLateUpdate()
    {
        if (_Message is not null && _TargetRect.Rect.Width != wrappedAt)
            UpdateMessage();
    }

    public void SetMessage(string? message)
    {
        _Message = message;
        UpdateMessage();
    }

    public void UpdateMessage()
    {
        if (_Message is null)
            return;
        wrappedAt = _TargetRect.Rect.Width;
        var scale = _TargetRect.Object.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1;
        _Text.Value = TextHelper.GetArrangeText(_Message, wrappedAt, _Text.Weight, _Text.Size, _Text.Italic, scale,
            no_auto_enter: _Text.ShrinkToFit);
    }
}
