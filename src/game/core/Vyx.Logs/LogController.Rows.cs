using System.Collections;
using System.Globalization;
using Stage;

namespace Vyx;

public sealed partial class LogController
{
    /// <summary>One row of the window: its object, its text, the entry's stack trace and whether it shows both.</summary>
    public sealed class TextObject(SceneObject obj, string text, string stack_trace)
    {
        public SceneObject obj { get; } = obj;
        public string text { get; } = text;
        public string stack_trace { get; } = stack_trace;
        public bool is_show_stack { get; private set; }

        Stage.Text? View => obj.Find("Text")?.GetComponent<Stage.Text>();

        public void ShowText()
        {
            if (View is { } view)
                view.Value = text;
        }

        public void ShowStackTrace()
        {
            if (View is { } view)
                view.Value = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", text, stack_trace);
        }

        public void Swap()
        {
            is_show_stack = !is_show_stack;
            if (is_show_stack)
                ShowStackTrace();
            else
                ShowText();
        }

        public void Reset()
        {
            is_show_stack = false;
            ShowText();
        }
    }

    /// <summary>The row colour of a log type, as six hexadecimal digits.</summary>
    public static string ColorOf(int type) => type switch
    {
        0 or 1 or 4 => "FF5555",
        2 => "FFFF00",
        _ => "FFFFFF",
    };

    IEnumerator AddRow(LogManager.LogData data)
    {
        // Rows are made once the frame's work is done, so a burst of lines costs one layout.
        yield return Wait.EndOfFrame;
        var text = string.Format(CultureInfo.InvariantCulture, "<color=#{2}>{0}: {1}</color>", data.log_t, data.message, ColorOf(data.type));
        var node = SceneObject.Instantiate(Template, Template.Parent);
        var row = new TextObject(node, text, data.stack_trace);
        row.ShowText();
        if (node.GetComponent<ButtonEx>() is { } button)
        {
            button.OnClick.AddListener(() => Select(row));
            button.OnSpacialClick.AddListener(() => Clipboard.Text = row.text);
        }
        if (node.GetComponent<Graphic>() is { } background)
        {
            var alpha = background.Color.A;
            background.Color = Logs.Count % 2 == 0 ? new Color(0, 0, 1, alpha) : new Color(0, 0, 0, alpha);
        }
        node.SetActive(true);
        Logs.Add(row);
        if (Logs.Count > LINE_LIMIT)
        {
            Logs[0].obj.Destroy();
            Logs.RemoveAt(0);
        }
    }

    void Select(TextObject row)
    {
        if (SelectedObject is { } selected)
        {
            selected.Swap();
            SelectedObject = null;
            if (selected == row)
                return;
        }
        row.Swap();
        SelectedObject = row;
    }
}
