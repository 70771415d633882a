/*
 * Drives input fields as a user does, with clicks, typing, keys and the clipboard, then checks
 * value, selection, caret and drawing. Field builds a field with its text and placeholder as
 * children, places it and steps once so that it is laid out. Keys go to the focused field, so each
 * test clicks one before it types. Thai input matters here because one visible cluster can span
 * several chars, and caret, erasing, mask and wrapping have to respect that.
 */
namespace Stage.Tests.Text;

public class InputFieldTests
{
    static InputField Field(TestClient client, SceneObject canvas, string name, float y, ContentType type = ContentType.Standard)
    {
        var text = new Stage.Text { Size = 34, Color = Color.Hex("#FBF1DC") };
        var hint = new Stage.Text { Size = 34, Color = Color.Hex("#AD9A8C"), Value = "อีเมล" };
        var field = new InputField { TextComponent = text, Placeholder = hint, ContentType = type };
        var node = new SceneObject(name, new Solid { Color = Color.Hex("#170709"), Radius = 20 }, field)
            .WithChildren(new SceneObject("Placeholder", hint), new SceneObject("Text", text));
        TextScreen.Place(client, canvas, node, 40, y, 600, 90);
        // The children are attached by now, so they can be stretched to the field. A margin of 20
        // on each side leaves 560 of its 600 for text.
        client.Run(() =>
        {
            foreach (var child in node.Children)
                child.Rect.Stretch(20);
        });
        client.Step();
        return field;
    }

    [Fact]
    public void Typing_Thai_erases_by_cluster_and_selects_with_shift_and_the_clipboard()
    {
        using var client = new TestClient();
        var canvas = TextScreen.Canvas(client);
        var field = Field(client, canvas, "name", 100);
        var changes = new List<string>();
        field.ValueChanged += changes.Add;
        client.Click("name");
        Assert.True(field.IsFocused);
        client.Type("น้ำใจ");
        client.Press(Key.Backspace);
        Assert.Equal("น้ำใ", field.Value);
        client.Press(Key.Left);
        // The caret stands before "ใ", so this takes the whole cluster "น้ำ", three chars, in one
        // press.
        client.Press(Key.Backspace);
        Assert.Equal("ใ", field.Value);
        client.Press(Key.Home);
        client.Press(Key.Delete);
        Assert.Equal("", field.Value);
        client.Type("กตัญญู");
        client.Press(Key.Left, KeyModifiers.Shift);
        client.Press(Key.Left, KeyModifiers.Shift);
        // The clusters are ก, ตั, ญ and ญู, so two steps to the left cover three chars.
        Assert.Equal("ญญู", field.SelectedText);
        client.Press(Key.X, KeyModifiers.Control);
        Assert.Equal("ญญู", ((HeadlessHost)client.App.Host).Clipboard);
        client.Press(Key.End);
        client.Press(Key.V, KeyModifiers.Control);
        // Cutting must have removed the selection: pasting "ญญู" after "กตั" restores the word,
        // where a mere copy would have doubled its end.
        Assert.Equal("กตัญญู", field.Value);
        Assert.Equal("กตัญญู", changes[^1]);
    }

    /// <summary>
    /// A refused character is skipped and typing goes on after it. The minus sign holds only in
    /// front, a second point or @ is dropped, and Alphanumeric takes no space, underscore or Thai
    /// letter.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Integer, "-12-3a4", "-1234")]
    [InlineData(ContentType.Decimal, "1.2.3", "1.23")]
    [InlineData(ContentType.Alphanumeric, "ab c_1ก", "abc1")]
    [InlineData(ContentType.Email, "a@b@c d.e", "a@bcd.e")]
    public void Content_types_refuse_what_they_do_not_hold(ContentType type, string typed, string kept)
    {
        using var client = new TestClient();
        var field = Field(client, TextScreen.Canvas(client), "f", 100, type);
        client.Click("f");
        client.Type(typed);
        Assert.Equal(kept, field.Value);
    }

    [Fact]
    public void Limit_validator_mask_and_tab_to_the_field_below_and_enter_submits()
    {
        using var client = new TestClient();
        var canvas = TextScreen.Canvas(client);
        var code = Field(client, canvas, "code", 100);
        var password = Field(client, canvas, "password", 220, ContentType.Password);
        // '\0' refuses the character, and any other result is entered in its place. From "ab1cd"
        // come A, B, 1 and C; then the length of 4 turns the d away.
        code.Validate = (text, _, c) => text.Length >= 4 ? '\0' : char.ToUpperInvariant(c);
        password.CharacterLimit = 3;
        var submitted = new List<string>();
        password.Submit += submitted.Add;
        client.Click("code");
        client.Type("ab1cd");
        Assert.Equal("AB1C", code.Value);
        client.Press(Key.Tab);
        Assert.True(password.IsFocused);
        client.Type("ผู้xy");
        // The limit counts chars, not clusters: "ผู้" is one cluster of three chars and fills it,
        // so x and y are refused.
        Assert.Equal("ผู้", password.Value);
        // The mask counts the other way, one bullet for each cluster.
        Assert.Equal("•", password.TextComponent.VisibleText);
        password.ContentType = ContentType.Standard;
        // Changing the type must refresh the shown text without any new input.
        Assert.Equal("ผู้", password.TextComponent.VisibleText);
        client.Press(Key.Enter);
        Assert.Equal(["ผู้"], submitted);
        Assert.False(password.IsFocused);
    }

    [Fact]
    public void A_field_of_several_lines_wraps_between_clusters_moves_by_line_and_keeps_enter_for_submit()
    {
        using var client = new TestClient();
        var canvas = TextScreen.Canvas(client);
        var field = Field(client, canvas, "request", 100);
        client.Run(() =>
        {
            field.MultiLine = true;
            field.Object.Rect.SizeDelta = new Vector2(600, 260);
        });
        var submitted = new List<string>();
        field.Submit += submitted.Add;
        client.Click("request");
        const string request = "นาฬิกาของผมหยุดเดินกลางเกมแล้วผมก็แพ้เวลาทั้งที่ยังเหลืออีกหลายนาทีช่วยดูให้หน่อยครับ";
        client.Type(request);
        var lines = client.Run(() => field.TextComponent.VisibleLines);
        Assert.True(lines.Count >= 3, string.Join(" | ", lines));
        // Wrapping may only split the text, so the lines joined again must give back each
        // character.
        Assert.Equal(request, string.Concat(lines));
        // A line never starts with a mark that belongs to the letter before it.
        Assert.All(lines, l => Assert.NotEqual(System.Globalization.UnicodeCategory.NonSpacingMark, char.GetUnicodeCategory(l[0])));
        // 560 is the width inside the margins, and the half unit allows for rounding.
        Assert.All(lines, l => Assert.True(client.Run(() => MeasureLine(field, l)) <= 560.5f, l));

        // Up keeps the caret's place across lines; Home and End hold to the caret's line, Ctrl+Home to the text's start.
        client.Press(Key.Up);
        var up = field.CaretPosition;
        // Typing left the caret on the last line. With at least three lines, Up lands beyond the
        // first line and no later than the start of the last.
        Assert.InRange(up, lines[0].Length, request.Length - lines[^1].Length);
        client.Press(Key.Home);
        var lineStart = field.CaretPosition;
        // The valid line starts are the running sums of the line lengths: lines of 28, 30 and 20
        // chars would give 28 and 58.
        Assert.Contains(lineStart, Enumerable.Range(1, lines.Count - 1).Select(n => string.Concat(lines.Take(n)).Length));
        client.Press(Key.Down, KeyModifiers.Shift);
        // Home made the line start the anchor, so extending the selection downwards keeps its
        // start there and carries its end past the old caret.
        Assert.True(field.Selection.End > up && field.Selection.Start == lineStart, $"{field.Selection} from {lineStart}");
        client.Press(Key.Home, KeyModifiers.Control);
        Assert.Equal(0, field.CaretPosition);
        client.Press(Key.Up);
        Assert.Equal(0, field.CaretPosition);

        // A click on the last line puts the caret there.
        var bottom = client.Run(() =>
        {
            var r = field.TextComponent.Rect;
            var corners = r.GetWorldCorners();
            // World y grows upwards, so the top is the largest y. With a line height of 34 * 1.5 =
            // 51, the middle of the last of three lines lies 2.5 * 51 = 127.5 below it.
            var top = corners.Max(c => c.Y);
            return new Vector2(corners.Min(c => c.X) + 40, top - (lines.Count - 0.5f) * 34 * 1.5f);
        });
        client.ClickAt(bottom);
        Assert.InRange(field.CaretPosition, request.Length - lines[^1].Length, request.Length);

        // Shift+Enter starts a new line and a pasted line feed is kept; Enter still submits.
        client.Press(Key.End, KeyModifiers.Control);
        client.Press(Key.Enter, KeyModifiers.Shift);
        ((HeadlessHost)client.App.Host).Clipboard = "Game 12\r\nMove 30";
        client.Press(Key.V, KeyModifiers.Control);
        // The pasted "\r\n" arrives as a single "\n", like the break made by Shift+Enter.
        Assert.Equal(request + "\nGame 12\nMove 30", field.Value);
        Assert.Equal(["Move 30"], client.Run(() => field.TextComponent.VisibleLines.TakeLast(1).ToList()));
        client.Press(Key.Enter);
        Assert.Equal([request + "\nGame 12\nMove 30"], submitted);
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// With wrapping off, the preferred width is that of the whole line, whatever the box of the
    /// field.
    /// </summary>
    static float MeasureLine(InputField field, string line) =>
        new Stage.Text { Size = field.TextComponent.Size, Value = line, Wrap = false }.PreferredWidth;

    [Fact]
    public void A_still_unfocused_field_costs_nothing_and_a_focused_one_blinks()
    {
        using var client = new TestClient();
        var canvas = TextScreen.Canvas(client);
        var field = Field(client, canvas, "f", 100);
        using var surface = new PictureSurface();
        client.App.Renderer.Surface = surface;
        // Lets the first drawing onto the new surface happen, so that the count is taken at rest.
        client.Step(2);
        var drawn = client.App.Renderer.DrawCount;
        client.Step(60);
        Assert.Equal(drawn, client.App.Renderer.DrawCount);
        client.Click("f");
        client.Type("ญี่ปุ่น กตัญญู");
        client.Press(Key.Left, KeyModifiers.Shift);
        client.Press(Key.Left, KeyModifiers.Shift);
        client.SavePicture(Pictures.Path("text-field.png"));
        drawn = client.App.Renderer.DrawCount;
        client.StepSeconds(2);
        // With no input, only the caret changes: 3 to 5 drawings in 2 s fit a blink that turns
        // about every half second.
        Assert.InRange(client.App.Renderer.DrawCount - drawn, 3, 5);
        Assert.True(field.IsFocused);
    }

    /// <summary>
    /// Gives the renderer a real canvas in memory to draw on, so its drawings can be counted. Begin
    /// hands out the same canvas each time, and End has nothing to present.
    /// </summary>
    sealed class PictureSurface : IDrawSurface, IDisposable
    {
        readonly SkiaSharp.SKSurface surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(1080, 1920));

        public SkiaSharp.SKCanvas Begin() => surface.Canvas;

        public void End() { }

        public void Dispose() => surface.Dispose();
    }
}
