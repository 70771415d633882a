/*
 * Saves a picture of the Thai sample for judging by eye and asserts nothing about it. Single lines
 * in four sizes and weights come first, then a wrapped text with tags, and beside it a line cut
 * with an ellipsis.
 */
namespace Stage.Tests.Text;

public class TextPictureTests
{
    [Fact]
    public void Sample_in_sizes_weights_wrapped_and_cut()
    {
        using var client = new TestClient();
        var canvas = TextScreen.Canvas(client);
        var ivory = Color.Hex("#FBF1DC");
        var y = 40f;
        foreach (var (size, weight) in new[] { (28f, FontWeight.Regular), (34f, FontWeight.SemiBold), (46f, FontWeight.Bold), (88f, FontWeight.Bold) })
        {
            TextScreen.Place(client, canvas, new SceneObject("t" + size, new Stage.Text
            {
                Value = TextScreen.Sample,
                Size = size,
                Weight = weight,
                Color = ivory,
                Wrap = false,
            }), 40, y, 1000, size * 1.5f);
            // Rows are 1.5 times their size high with a gap of 20, so they start at 40, 102, 173
            // and 262, and the box at 414.
            y += size * 1.5f + 20;
        }
        // Shares the rectangle of the wrapped text, to show where lines should turn.
        TextScreen.Place(client, canvas, new SceneObject("box", new Solid { Color = Color.Hex("#38141A") }), 40, y, 400, 300);
        TextScreen.Place(client, canvas, new SceneObject("wrapped", new Stage.Text
        {
            Value = TextScreen.Sample + " <b>ตัวหนา</b> <i>เอียง</i> <color=#E2B659>สีทอง</color>",
            Size = 34,
            Color = ivory,
            VerticalAlignment = VerticalAlign.Top,
        }), 40, y, 400, 300);
        TextScreen.Place(client, canvas, new SceneObject("cut", new Stage.Text
        {
            Value = TextScreen.Sample,
            Size = 34,
            Color = ivory,
            Wrap = false,
            Overflow = TextOverflow.Ellipsis,
        }), 500, y, 400, 51);
        client.Step();
        client.SavePicture(Pictures.Path("text-sample.png"));
    }
}
