/*
 * Builds the log window's object tree in code and registers the builder with the UI templates.
 * Build puts together the header, filter panel, list, command line and floating button, hands them
 * to one LogController, then wires the clicks to that controller. The order matters: parts must
 * exist and carry their names before the controller refers to them and before Find looks them up.
 */
using Selvik.UI;
using Vyx;
using TextStyle = Selvik.UI.TextStyle;

namespace Selvik.Core;

/// <summary>The template of the log window with its floating button, filter panel and command line.</summary>
public static class ConsoleTemplates
{
    /// <summary>
    /// Serves both as the template's key and as the name of its root object.
    /// </summary>
    public const string LogWindow = "LogWindow";

    /// <summary>Above every layer of the game but the capture flash, so the log can be read over an error dialog.</summary>
    public const int SortingOrder = Layers.Blocker + 100;

    public static void Register(UITemplates templates) => templates.Register(LogWindow, Build);

    static SceneObject Build()
    {
        // The sample row sits inside the list's content and is also given to the controller as its
        // Template.
        var rowTemplate = Row();
        var list = Kit.List(out var content, 0);
        list.Flexible();
        list.GetComponent<LayoutElement>()!.FlexibleHeight = 1;
        content.WithChildren(rowTemplate);

        var title = Kit.Label("console_title", TextStyle.Heading).Flexible();
        title.GetComponent<Stage.Text>()!.Alignment = HorizontalAlign.Left;
        var header = Kit.Row(title,
            Kit.IconButton("icon-list", out _).Named("Filter"),
            Kit.IconButton("icon-more", out _).Named("Minimize"),
            Kit.IconButton("icon-close", out _).Named("Close").Clicks(SoundFxPlayerEx.ButtonSoundType.Close));

        // The LogOption is not needed here, as Filters has already added it to the panel that the
        // controller receives.
        var option = Filters(out _);
        var field = Kit.Field("console_placeholder", out var input).Named("Command");
        var send = Kit.Button("console_send", ButtonStyle.Primary, out _).Named("Send");
        // No flexible width and a preferred width of 220 keep Send from sharing the row's spare
        // width, which is left to the text field.
        send.GetComponent<LayoutElement>()!.FlexibleWidth = 0;
        send.GetComponent<LayoutElement>()!.PreferredWidth = 220;
        var commandLine = Kit.Row(field, send).Named("CommandLine");
        var control = new ControlInput { input = input, sendButton = send.GetComponent<Button>()! };
        commandLine.Add(control);

        var window = Kit.Panel(header, option, list, commandLine).Named("Window");
        window.Rect.Stretch();
        // Offsets count from the stretched anchors, so a positive minimum and a negative maximum
        // move all four edges inward by the same margin.
        window.Rect.OffsetMin = new Vector2(Metrics.ScreenMargin, Metrics.ScreenMargin);
        window.Rect.OffsetMax = new Vector2(-Metrics.ScreenMargin, -Metrics.ScreenMargin);

        var floating = Floating();
        var root = new SceneObject(LogWindow, new Canvas { SortingOrder = SortingOrder }, new CanvasScaler());
        // The floating button is a sibling of the window, not its child, so it can stay on screen
        // while the window is hidden.
        root.WithChildren(window, floating);
        // The references are set before the controller joins the tree, so it never sits there
        // without them.
        var controller = new LogController
        {
            Window = window,
            Button = floating,
            Option = option,
            ControlInput = control,
            Template = rowTemplate,
            Scroll = list.GetComponent<ScrollRect>(),
        };
        root.Add(controller);

        Click(floating, controller.DoOpen);
        // Find goes by the names given in the header above; renaming one there without changing it
        // here makes the build of the window fail on a null.
        Click(header.Find("Filter")!, controller.DoOption);
        Click(header.Find("Minimize")!, controller.DoMinimize);
        Click(header.Find("Close")!, controller.DoClose);
        return root;
    }

    static void Click(SceneObject node, Action action) => node.GetComponent<Button>()!.OnClick.AddListener(action);

    /// <summary>
    /// The row's height follows its wrapped text, because the layout group controls the child's
    /// height without forcing it to expand.
    /// </summary>
    static SceneObject Row()
    {
        var text = Kit.Text("", TextStyle.Caption);
        text.Alignment = HorizontalAlign.Left;
        text.RichText = true;
        text.Wrap = true;
        var background = new Solid { Color = new Color(0, 0, 0, 0.3f), Radius = Metrics.ChipRadius };
        // The whole row is a button; with no transition, its background keeps its colour when
        // pressed.
        var button = new ButtonEx { TargetGraphic = background, Transition = Transition.None };
        return new SceneObject("Row", background, button,
            new VerticalLayoutGroup { Padding = new Padding(16, 16, 6, 6), ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false })
            .WithChildren(new SceneObject("Text", text));
    }

    static SceneObject Floating()
    {
        var button = Kit.IconButton("icon-info", out _).Named("LogButton");
        // With both anchors at the parent's centre, the size is a plain 120 by 120 and the
        // position is an offset from that centre. It is only the starting place, as the button can
        // be dragged.
        button.Rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        button.Rect.SizeDelta = new Vector2(120, 120);
        button.Rect.AnchoredPosition = new Vector2(-400, 300);
        button.Add(new Draggable());
        return button;
    }

    static SceneObject Filters(out LogOption filters)
    {
        var error = Kit.Toggle("console_error", out var e);
        var assert = Kit.Toggle("console_assert", out var a);
        var warning = Kit.Toggle("console_warning", out var w);
        var info = Kit.Toggle("console_info", out var i);
        var exception = Kit.Toggle("console_exception", out var x);
        // The toggle labelled console_info fills toggleLog; the other four match their labels.
        filters = new LogOption { toggleError = e, toggleAssert = a, toggleWarning = w, toggleLog = i, toggleException = x };
        var panel = Kit.Column(error, assert, warning, info, exception).Named("Option");
        panel.Add(new WellFace());
        panel.Add(filters);
        panel.Padded(Metrics.GapLarge);
        return panel;
    }
}
