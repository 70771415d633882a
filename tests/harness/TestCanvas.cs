namespace Selvik.Testing;

/// <summary>Puts small trees of objects on an unscaled canvas of the active scene, placed in plain pixels.</summary>
public static class TestCanvas
{
    /// <summary>A canvas with the children in the client's active scene, laid out by one frame.</summary>
    public static SceneObject Add(TestClient client, string name, params SceneObject[] children)
    {
        var canvas = new SceneObject(name, new Canvas(), new CanvasScaler()).WithChildren(children);
        client.Run(() => client.App.Scenes.Active.Add(canvas));
        client.Step();
        return canvas;
    }

    /// <summary>Places the object by its lower left corner, in the canvas's pixels.</summary>
    public static SceneObject At(this SceneObject node, float x, float y, float width, float height)
    {
        node.Rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        node.Rect.Pivot = Vector2.Zero;
        node.Rect.SizeDelta = new Vector2(width, height);
        node.Rect.AnchoredPosition = new Vector2(x, y);
        return node;
    }
}
