namespace Stage.Tests.Text;

/// <summary>A screen with a canvas to put texts and fields on, one test client each.</summary>
static class TextScreen
{
    public const string Sample = "ผู้ที่ป้องกันน้ำ ญี่ปุ่น กตัญญู ม็xญ8";

    public static SceneObject Canvas(TestClient client)
    {
        var canvas = new SceneObject("canvas", new Canvas(), new CanvasScaler(),
            new Solid { Color = Color.Hex("#290B10"), RaycastTarget = false });
        client.Run(() => client.App.Scenes.Active.Add(canvas));
        client.Step();
        return canvas;
    }

    /// <summary>Places an object by its upper left corner, in screen pixels from the screen's upper left.</summary>
    public static SceneObject Place(TestClient client, SceneObject parent, SceneObject node, float x, float y, float width, float height)
    {
        client.Run(() =>
        {
            node.SetParent(parent, false);
            node.Rect.AnchorMin = node.Rect.AnchorMax = new Vector2(0, 1);
            node.Rect.Pivot = new Vector2(0, 1);
            node.Rect.AnchoredPosition = new Vector2(x, -y);
            node.Rect.SizeDelta = new Vector2(width, height);
        });
        return node;
    }
}
