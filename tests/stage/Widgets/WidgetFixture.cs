namespace Stage.Tests.Widgets;

/// <summary>Builds controls from plain rectangles on an unscaled canvas.</summary>
static class WidgetFixture
{
    public static SceneObject Canvas(TestClient client, params SceneObject[] children)
    {
        var canvas = new SceneObject("canvas", new Canvas(), new CanvasScaler()).WithChildren(children);
        client.Run(() => client.App.Scenes.Active.Add(canvas));
        client.Step();
        return canvas;
    }

    public static SceneObject At(this SceneObject node, float x, float y, float width, float height)
    {
        node.Rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        node.Rect.Pivot = Vector2.Zero;
        node.Rect.SizeDelta = new Vector2(width, height);
        node.Rect.AnchoredPosition = new Vector2(x, y);
        return node;
    }

    public static T Control<T>(string name, out SceneObject node, Color? face = null) where T : Selectable, new()
    {
        var solid = new Solid { Color = face ?? Color.Hex("#E2B659"), Radius = 20 };
        var control = new T { TargetGraphic = solid, Colors = ColorBlock.Default with { FadeDuration = 0 } };
        node = new SceneObject(name, solid, control);
        return control;
    }

    public static Vector2 Centre(TestClient client, SceneObject node) =>
        client.Run(() => node.Rect.TransformPoint(node.Rect.Rect.Center));
}
