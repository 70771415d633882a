using Vyx.Localization;
using Vyx.UIKit;

namespace Selvik.UI;

public static partial class Kit
{
    /// <summary>A button with a localised label; its face answers hover and press.</summary>
    public static SceneObject Button(string key, ButtonStyle style, out ButtonManager button) =>
        Button(key, style, out button, out _);

    public static SceneObject Button(string key, ButtonStyle style, out ButtonManager button, out LocalizedText label)
    {
        var colors = ButtonColors.For(style);
        var text = Text("", TextStyle.Button);
        text.Color = colors.Text;
        label = new LocalizedText { text = key, disableUseTextDefault = true };
        var textObj = Stretch(new SceneObject("Text", text, label));
        textObj.Rect.OffsetMin = new Vector2(16, 0);
        textObj.Rect.OffsetMax = new Vector2(-16, 0);
        var face = new ButtonFace { Colors = colors, Label = text };
        return Pressable("Button", face, style == ButtonStyle.Secondary ? SoundFxPlayerEx.ButtonSoundType.Negative : SoundFxPlayerEx.ButtonSoundType.Positive, out button)
            .Sized(0, Metrics.MainButtonHeight)
            .Flexible()
            .WithChildren(textObj);
    }

    /// <summary>A square secondary button with an icon of the sheet.</summary>
    public static SceneObject IconButton(string icon, out ButtonManager button)
    {
        var face = new ButtonFace { Colors = ButtonColors.For(ButtonStyle.Secondary), Radius = Metrics.ChipRadius + 4 };
        var glyph = Sprite(icon, "Icon", 0, 0);
        glyph.Rect.Stretch();
        glyph.Rect.OffsetMin = new Vector2(20, 26);
        glyph.Rect.OffsetMax = new Vector2(-20, -14);
        return Pressable("IconButton", face, SoundFxPlayerEx.ButtonSoundType.Positive, out button).Sized(84, 84).WithChildren(glyph);
    }

    /// <summary>Gives a kit button another click sound than the one of its style: a close, a back or a screenshot.</summary>
    public static SceneObject Clicks(this SceneObject node, SoundFxPlayerEx.ButtonSoundType sound)
    {
        node.GetComponent<SoundFxSelectable>()!.sound = sound;
        return node;
    }

    /// <summary>
    /// Makes a drawn tile a button that clicks audibly: the game's button beside an engine button that draws nothing
    /// of its own, so the click sound follows the engine button's clicks as on every kit button.
    /// </summary>
    public static SceneObject Pressable(this SceneObject node, out ButtonManager button,
        SoundFxPlayerEx.ButtonSoundType sound = SoundFxPlayerEx.ButtonSoundType.Positive)
    {
        node.Add(new Button { Transition = Transition.None });
        button = node.Add(new ButtonManager());
        node.Add(new SoundFxSelectable { sound = sound });
        return node;
    }

    // Every kit button clicks audibly: the main action and the danger one as a yes, the others as a no.
    static SceneObject Pressable(string name, ButtonFace face, SoundFxPlayerEx.ButtonSoundType sound, out ButtonManager button)
    {
        var engine = new Button
        {
            TargetGraphic = face,
            Colors = SelectableTransition.GraphicDetector.Color with { FadeDuration = Timings.ButtonAnswer },
        };
        button = new ButtonManager();
        return new SceneObject(name, face, engine, button, new SoundFxSelectable { sound = sound });
    }

    /// <summary>A text field on a well with a localised placeholder; its border lights up while it has focus.</summary>
    public static SceneObject Field(string placeholderKey, out InputField field) => Field(placeholderKey, out field, out _);

    public static SceneObject Field(string placeholderKey, out InputField field, out LocalizedText placeholder)
    {
        var value = Text("", TextStyle.Body);
        value.Alignment = HorizontalAlign.Left;
        value.Overflow = TextOverflow.Overflow;
        value.Wrap = false;
        value.RichText = false;
        var hint = Text("", TextStyle.Body);
        hint.Alignment = HorizontalAlign.Left;
        hint.Color = Palette.Ash;
        placeholder = new LocalizedText { text = placeholderKey, disableUseTextDefault = true };
        var valueObj = Inset(new SceneObject("Text", value), 24);
        var hintObj = Inset(new SceneObject("Placeholder", hint, placeholder), 24);
        var well = new WellFace();
        field = new InputField { TextComponent = value, Placeholder = hint };
        return new SceneObject("Field", well, field, new FieldFocus { Well = well, Field = field })
            .Sized(0, Metrics.MainButtonHeight)
            .Flexible()
            .WithChildren(hintObj, valueObj);
    }

    /// <summary>The line under a field that says what is wrong with its text: a caption in the loss colour.</summary>
    public static SceneObject FieldError(out LocalizedText error)
    {
        var line = Label("", TextStyle.Caption, out error);
        var text = line.GetComponent<Stage.Text>()!;
        text.Color = Palette.Loss;
        text.Alignment = HorizontalAlign.Left;
        text.Wrap = true;
        line.SetActive(false);
        return line.Sized(0, 44);
    }

    static SceneObject Inset(SceneObject node, float x)
    {
        node.Rect.Stretch();
        node.Rect.OffsetMin = new Vector2(x, 0);
        node.Rect.OffsetMax = new Vector2(-x, 0);
        return node;
    }

    /// <summary>Tabs: a well pill whose chosen tab is a gold pill; the choice is a radio group.</summary>
    public static SceneObject Tabs(string[] keys, out SingleSelect select) => Tabs(keys, out select, literal: false);

    /// <summary>Tabs whose labels are literals, such as each language's name in its own script.</summary>
    public static SceneObject Tabs(string[] keys, out SingleSelect select, bool literal)
    {
        var tabs = new List<Toggle?>();
        var row = new SceneObject("Tabs", new WellFace { Border = null, Radius = Metrics.TabHeight / 2 },
            new HorizontalLayoutGroup { Padding = new Padding(6), Spacing = 6, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true });
        row.Sized(0, Metrics.TabHeight);
        foreach (var key in keys)
        {
            var text = Text("", TextStyle.Body);
            text.Weight = FontWeight.Bold;
            var toggle = new ToggleEx();
            var face = new TabFace { Toggle = toggle, Label = text };
            toggle.TargetGraphic = face;
            toggle.Transition = Transition.None;
            tabs.Add(toggle);
            row.WithChildren(new SceneObject("Tab", face, toggle).WithChildren(
                Stretch(literal ? new SceneObject("Text", text) : new SceneObject("Text", text, new LocalizedText { text = key, disableUseTextDefault = true }))));
            if (literal)
            {
                text.Value = key;
                text.RichText = false;
            }
        }
        select = new SingleSelect { togglesList = tabs };
        return row.With(select);
    }

    /// <summary>An on-off switch: a well pill, jade with a tick when on.</summary>
    public static SceneObject Switch(out Toggle toggle)
    {
        toggle = new Toggle { Transition = Transition.None };
        var face = new SwitchFace { Toggle = toggle };
        toggle.TargetGraphic = face;
        return new SceneObject("Switch", face, toggle).Sized(108, 60);
    }

    /// <summary>A labelled tick box.</summary>
    public static SceneObject Toggle(string key, out Toggle toggle)
    {
        toggle = new Toggle { Transition = Transition.None };
        var box = new SceneObject("Box", new CheckFace { Toggle = toggle }).Sized(60, 60);
        toggle.TargetGraphic = box.GetComponent<CheckFace>();
        var label = Label(key, TextStyle.Body);
        label.GetComponent<Stage.Text>()!.Alignment = HorizontalAlign.Left;
        var row = new SceneObject("Toggle", new Solid { Color = Color.Clear }, toggle,
            new HorizontalLayoutGroup { Spacing = Metrics.Gap, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = false, ChildForceExpandHeight = false, ChildAlignment = LayoutAlignment.MiddleLeft });
        label.Add(new LayoutElement { FlexibleWidth = 1 });
        return row.Sized(0, 64).WithChildren(box, label);
    }

    /// <summary>A slider: an 18 track with a gold fill and a 50 knob; grey while muted.</summary>
    public static SceneObject Slider(out Slider slider) => Slider(out slider, out _);

    public static SceneObject Slider(out Slider slider, out SliderFace face)
    {
        face = new SliderFace();
        slider = new Slider { Transition = Transition.None, MinValue = 0, MaxValue = 100 };
        face.Slider = slider;
        slider.TargetGraphic = face;
        return new SceneObject("Slider", face, slider).Sized(0, 60);
    }

    /// <summary>A vertical list that scrolls; rows go under <paramref name="content"/>.</summary>
    public static SceneObject List(out SceneObject content, float height = 600)
    {
        content = new SceneObject("Content",
            new VerticalLayoutGroup { Spacing = Metrics.GapSmall, ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false },
            new ContentSizeFitter { VerticalFit = ContentSizeFitter.FitMode.PreferredSize });
        content.Rect.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        // As wide as the viewport: a new rectangle's own size would hang over both of its sides.
        content.Rect.SizeDelta = Vector2.Zero;
        var viewport = Stretch(new SceneObject("Viewport", new RectMask(), new Solid { Color = Color.Clear })).WithChildren(content);
        var scroll = new ScrollRect { Content = content.Rect, Viewport = viewport.Rect, Horizontal = false };
        return new SceneObject("List", scroll).Sized(0, height).WithChildren(viewport);
    }

    /// <summary>A turning gold ring for waits.</summary>
    public static SceneObject Spinner() => new SceneObject("Spinner", new SpinnerFace { RaycastTarget = false }).Sized(96, 96);

    /// <summary>A toast: an ivory pill with umber text, sized to its text.</summary>
    public static SceneObject Toast(out Stage.Text text)
    {
        text = Text("", TextStyle.Body);
        text.Color = Palette.Umber;
        text.Wrap = false;
        var pill = new SceneObject("Toast", new Solid { Color = Palette.Ivory, Radius = 40, RaycastTarget = false },
            new HorizontalLayoutGroup { Padding = new Padding(44, 44, 0, 0), ChildControlWidth = true, ChildControlHeight = true },
            new ContentSizeFitter { HorizontalFit = ContentSizeFitter.FitMode.PreferredSize });
        pill.Sized(0, 80);
        return pill.WithChildren(new SceneObject("Text", text));
    }
}
