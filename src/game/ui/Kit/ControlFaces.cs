using SkiaSharp;

namespace Selvik.UI;

/// <summary>Lights a field's border gold while it has focus, red while it holds an error.</summary>
public sealed class FieldFocus : Component
{
    bool? shown;

    public required WellFace Well { get; init; }

    public required InputField Field { get; init; }

    /// <summary>Set by a screen whose check of the field failed.</summary>
    public bool Error { get; set; }

    protected override void OnUpdate()
    {
        var focused = Field.IsFocused;
        if (shown == focused && !Error)
            return;
        shown = focused;
        Well.Border = Error ? Palette.Loss : focused ? Palette.GoldLight : Palette.FieldBorder;
        Well.BorderWidth = Error || focused ? 3 : 2;
        Well.SetDirty();
    }
}

/// <summary>A tab of the kit's tabs: a gold pill while chosen, bare on the well otherwise, gold-ringed when marked.</summary>
public sealed class TabFace : Graphic
{
    bool marked;

    public required Toggle Toggle { get; init; }

    public required Stage.Text Label { get; init; }

    /// <summary>
    /// Shows a tab as the one in force without choosing it, for a picker that applies whatever is chosen: the
    /// tab stays pressable and its ring tells which choice stands now.
    /// </summary>
    public bool Marked
    {
        get => marked;
        set
        {
            marked = value;
            Refresh();
        }
    }

    protected override void OnCreate() => Toggle.OnValueChanged.AddListener(_ => Refresh());

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    void Refresh()
    {
        Label.Color = Toggle.IsOn ? Palette.Umber : marked ? Palette.GoldLight : Palette.Sand;
        SetDirty();
    }

    protected override void Render(RenderContext context)
    {
        if (!Toggle.IsOn && !marked)
            return;
        using var scope = context.RectSpace(Rect);
        var r = new SKRect(0, 0, Rect.Rect.Width, Rect.Rect.Height);
        if (!Toggle.IsOn)
        {
            r.Inflate(-1.5f, -1.5f);
            Paint.Stroke(context.Canvas, r, r.Height / 2, 3, Palette.Gold, context.Alpha);
            return;
        }
        var colors = ButtonColors.For(ButtonStyle.Primary);
        Paint.FillGradient(context.Canvas, r, r.Height / 2, colors.Normal, context.Alpha);
        Paint.Stroke(context.Canvas, r, r.Height / 2, 2, colors.Border, context.Alpha);
    }
}

/// <summary>The switch's pill: jade with a tick and the knob on the right when on, a well with the knob left when off.</summary>
public sealed class SwitchFace : Graphic
{
    public required Toggle Toggle { get; init; }

    protected override void OnCreate() => Toggle.OnValueChanged.AddListener(_ => SetDirty());

    protected override void Render(RenderContext context)
    {
        using var scope = context.RectSpace(Rect);
        var c = context.Canvas;
        var a = context.Alpha * (Toggle.IsInteractable() ? 1 : 0.5f);
        var r = new SKRect(0, 0, Rect.Rect.Width, Rect.Rect.Height);
        var round = r.Height / 2;
        if (Toggle.IsOn)
            Paint.FillGradient(c, r, round, Palette.Jade, a);
        else
            Paint.Fill(c, r, round, Palette.Well, a);
        Paint.Stroke(c, r, round, 2, Toggle.IsOn ? Palette.JadeLight : Palette.FieldBorder, a);
        var knob = r.Height - 12;
        var x = Toggle.IsOn ? r.Width - 6 - knob : 6;
        Paint.Fill(c, new SKRect(x, 6, x + knob, 6 + knob), knob / 2, Palette.Ivory, a);
        if (!Toggle.IsOn)
            return;
        using var tick = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round, Color = Palette.Ivory.WithAlpha(a).ToSkia() };
        c.DrawLine(18, r.Height / 2, 26, r.Height / 2 + 8, tick);
        c.DrawLine(26, r.Height / 2 + 8, 40, r.Height / 2 - 8, tick);
    }
}

/// <summary>The tick box of a kit toggle.</summary>
public sealed class CheckFace : Graphic
{
    public required Toggle Toggle { get; init; }

    protected override void OnCreate() => Toggle.OnValueChanged.AddListener(_ => SetDirty());

    protected override void Render(RenderContext context)
    {
        using var scope = context.RectSpace(Rect);
        var c = context.Canvas;
        var r = new SKRect(0, 0, Rect.Rect.Width, Rect.Rect.Height);
        Paint.Fill(c, r, Metrics.ChipRadius, Toggle.IsOn ? Palette.Hint : Palette.Well, context.Alpha);
        Paint.Stroke(c, r, Metrics.ChipRadius, 2, Toggle.IsOn ? Palette.JadeLight : Palette.FieldBorder, context.Alpha);
        if (!Toggle.IsOn)
            return;
        using var tick = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, StrokeCap = SKStrokeCap.Round, Color = Palette.Ivory.WithAlpha(context.Alpha).ToSkia() };
        c.DrawLine(r.Width * 0.25f, r.Height * 0.52f, r.Width * 0.43f, r.Height * 0.7f, tick);
        c.DrawLine(r.Width * 0.43f, r.Height * 0.7f, r.Width * 0.76f, r.Height * 0.32f, tick);
    }
}

/// <summary>The slider's track, gold fill and knob; grey while muted.</summary>
public sealed class SliderFace : Graphic
{
    bool muted;

    public Slider? Slider { get; set; }

    /// <summary>False for a bar that only shows progress.</summary>
    public bool ShowKnob { get; set; } = true;

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            SetDirty();
        }
    }

    protected override void OnCreate() => Slider?.OnValueChanged.AddListener(_ => SetDirty());

    protected override void Render(RenderContext context)
    {
        if (Slider is null)
            return;
        using var scope = context.RectSpace(Rect);
        var c = context.Canvas;
        var a = context.Alpha;
        var w = Rect.Rect.Width;
        var mid = Rect.Rect.Height / 2;
        const float knob = 50, track = 18;
        var x = knob / 2 + (w - knob) * Slider.NormalizedValue;
        var bar = new SKRect(knob / 2, mid - track / 2, w - knob / 2, mid + track / 2);
        Paint.Fill(c, bar, track / 2, Palette.Well, a);
        Paint.Stroke(c, bar, track / 2, 2, Palette.Hairline, a);
        var fill = muted ? Palette.Ash : Palette.Gold;
        Paint.Fill(c, bar with { Right = x }, track / 2, fill, a);
        if (!ShowKnob)
            return;
        Paint.Fill(c, new SKRect(x - knob / 2, mid - knob / 2 + 3, x + knob / 2, mid + knob / 2 + 3), knob / 2, Color.Black.WithAlpha(0.35f), a);
        Paint.Fill(c, new SKRect(x - knob / 2, mid - knob / 2, x + knob / 2, mid + knob / 2), knob / 2, muted ? Palette.Sand : Palette.GoldLight, a);
    }
}
