using System.Globalization;

namespace Vyx.UIKit;

/// <summary>A label that shows a slider's value as a percentage, a count, or a count out of the maximum.</summary>
public sealed class TextProgressbar : Component
{
    public enum Mode
    {
        Percentage,
        Current,
        CurrentMax,
    }

    public Slider? slider { get; set; }

    public Text? text { get; set; }

    public Mode TextMode { get; set; }

    protected override void OnCreate()
    {
        if (slider is null || text is null)
            return;
        slider.OnValueChanged.AddListener(OnValueChange);
        Refresh();
    }

    /// <summary>Shows the slider's value as it is now; the argument is not needed.</summary>
    public void OnValueChange(float value) => Refresh();

    void Refresh()
    {
        if (slider is null || text is null)
            return;
        var culture = CultureInfo.InvariantCulture;
        float value = slider.Value, min = slider.MinValue, max = slider.MaxValue;
        text.Value = TextMode switch
        {
            // A slider without a range is at none of it.
            Mode.Percentage => (max == min ? 0 : (value - min) * 100 / (max - min)).ToString("N2", culture) + "%",
            Mode.Current => value.ToString("N0", culture),
            _ => value.ToString("N0", culture) + "/" + max.ToString("N0", culture),
        };
    }
}
