using SkiaSharp;
using Vyx.UIKit;

namespace Selvik.UI;

/// <summary>
/// The face of a kit button, drawn by the button's state: a gradient face with its border, a dark lip below and a
/// sheen on top; hover brightens it and adds a glow, a press sinks it and takes lip and sheen away, disabled is flat.
/// It answers in <see cref="Timings.ButtonAnswer"/> seconds.
/// </summary>
public sealed class ButtonFace : Graphic
{
    float lit, press, litTo, pressTo;
    bool disabled;

    public ButtonColors Colors { get; init; } = ButtonColors.For(ButtonStyle.Secondary);

    public float Radius { get; init; } = Metrics.ButtonRadius;

    /// <summary>The label that sinks with the face and turns grey when disabled.</summary>
    public Stage.Text? Label { get; set; }

    public SelectableTransition.TransitionState State { get; private set; }

    /// <summary>Takes the state a selectable asks for, coded as colours (see <see cref="SelectableTransition.GraphicDetector"/>).</summary>
    public override void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb)
    {
        var codes = SelectableTransition.GraphicDetector.Color;
        State = target == codes.Highlighted ? SelectableTransition.TransitionState.Highlighted
            : target == codes.Pressed ? SelectableTransition.TransitionState.Pressed
            : target == codes.Disabled ? SelectableTransition.TransitionState.Disabled
            : SelectableTransition.TransitionState.Normal;
        disabled = State == SelectableTransition.TransitionState.Disabled;
        litTo = State == SelectableTransition.TransitionState.Highlighted ? 1 : 0;
        pressTo = State == SelectableTransition.TransitionState.Pressed ? 1 : 0;
        if (duration <= 0 || !IsActiveAndEnabled)
        {
            lit = litTo;
            press = pressTo;
        }
        Apply();
    }

    protected override void OnUpdate()
    {
        if (lit == litTo && press == pressTo)
            return;
        var step = (App?.Time.UnscaledDeltaTime ?? 0) / Timings.ButtonAnswer;
        lit = Toward(lit, litTo, step);
        press = Toward(press, pressTo, step);
        Apply();
    }

    static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    void Apply()
    {
        if (Label is { } label)
        {
            label.Color = disabled ? Palette.Ash : Colors.Text;
            label.Rect.AnchoredPosition = new Vector2(0, Metrics.ButtonLip / 2 - press * Metrics.ButtonPressDepth);
        }
        SetDirty();
    }

    // The lit glow: grown by 3 and blurred by 6, which fades out within three times that.
    protected override float DrawMargin => 24;

    protected override void Render(RenderContext context)
    {
        using var scope = context.RectSpace(Rect);
        var c = context.Canvas;
        var a = context.Alpha * DrawColor.A;
        var w = Rect.Rect.Width;
        var h = Rect.Rect.Height;
        var lip = Metrics.ButtonLip;
        var face = new SKRect(0, 0, w, h - lip);
        if (disabled)
        {
            Paint.Fill(c, face with { Top = lip, Bottom = h }, Radius, Palette.Disabled, a);
            return;
        }
        if (lit > 0)
        {
            var glow = face;
            glow.Inflate(3, 3);
            Paint.Fill(c, glow, Radius + 3, Palette.GoldLight.WithAlpha(0.45f * lit), a, blur: 6);
        }
        var sink = press * Metrics.ButtonPressDepth;
        if (press < 1)
            Paint.Fill(c, face with { Top = lip, Bottom = h }, Radius, Colors.Lip, a * (1 - press));
        face.Offset(0, sink);
        var g = Mix(Mix(Colors.Normal, Colors.Hover, lit), Colors.Pressed, press);
        Paint.FillGradient(c, face, Radius, g, a);
        Paint.Stroke(c, face, Radius, 2, Colors.Border, a);
        if (press < 1)
        {
            // The sheen: white from 12% fading out over the top 45% of the face.
            var top = face.Top;
            var bottom = top + face.Height * 0.45f;
            var inner = face;
            inner.Inflate(-2, -2);
            Paint.FillGradient(c, inner, Radius - 2, new Gradient(Color.White.WithAlpha(0.12f * (1 - press)), Color.Clear), a, top, bottom);
        }
    }

    static Gradient Mix(Gradient a, Gradient b, float t) => new(Color.Lerp(a.Top, b.Top, t), Color.Lerp(a.Bottom, b.Bottom, t));
}
