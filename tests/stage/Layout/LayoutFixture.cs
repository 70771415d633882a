namespace Stage.Tests.Layout;

/// <summary>A client with one unscaled canvas and a helper that reads where a child sits inside its parent.</summary>
static class LayoutFixture
{
    public static SceneObject Canvas(TestClient client, params SceneObject[] children)
    {
        var canvas = new SceneObject("canvas", new Canvas(), new CanvasScaler()).WithChildren(children);
        client.Run(() => client.App.Scenes.Active.Add(canvas));
        client.Step();
        return canvas;
    }

    public static SceneObject Panel(string name, float width, float height, params Component[] with)
    {
        var panel = new SceneObject(name, with);
        panel.Rect.SizeDelta = new Vector2(width, height);
        return panel;
    }

    public static SceneObject Child(string name, float preferredWidth = -1, float preferredHeight = -1) =>
        new(name, new LayoutElement { PreferredWidth = preferredWidth, PreferredHeight = preferredHeight });

    /// <summary>Left, top, width and height inside the parent, measured from its upper left corner, y down.</summary>
    public static (float Left, float Top, float Width, float Height) Box(TestClient client, SceneObject node) => client.Run(() =>
    {
        var c = node.Rect.GetWorldCorners();
        var p = node.Parent!.Rect.GetWorldCorners();
        return (Round(c[0].X - p[1].X), Round(p[1].Y - c[1].Y), Round(c[2].X - c[0].X), Round(c[1].Y - c[0].Y));
    });

    static float Round(float v) => MathF.Round(v, 2);
}
