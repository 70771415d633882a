namespace Selvik.Tests.UI;

/// <summary>Puts small trees of controls on an unscaled canvas of the active scene.</summary>
static class Screen
{
    public static SceneObject Canvas(TestClient client, params SceneObject[] children)
    {
        var canvas = new SceneObject("MainCanvas", new Canvas(), new CanvasScaler()).WithChildren(children);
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

    public static T Control<T>(string name, out SceneObject node) where T : Selectable, new()
    {
        var face = new Solid { Color = Color.Hex("#E2B659") };
        var control = new T { TargetGraphic = face, Colors = ColorBlock.Default with { FadeDuration = 0 } };
        node = new SceneObject(name, face, control);
        return control;
    }
}
