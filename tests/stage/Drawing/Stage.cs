using SkiaSharp;

namespace Stage.Tests.Drawing;

/// <summary>A headless client with one canvas of one pixel per unit, and ways to read the pixels it draws.</summary>
sealed class DrawingStage : IDisposable
{
    public DrawingStage(int width = 400, int height = 400)
    {
        Client = new TestClient(screen: new Vector2(width, height));
        Canvas = new SceneObject("canvas", new Canvas(), new CanvasScaler { Mode = CanvasScaler.ScaleMode.ConstantPixelSize });
        Client.Run(() => Client.App.Scenes.Active.Add(Canvas));
        Client.Step();
    }

    public TestClient Client { get; }

    public SceneObject Canvas { get; }

    /// <summary>Adds an object of the size whose lower left corner lies at a screen pixel position (y up).</summary>
    public T Add<T>(T graphic, float x, float y, float width, float height, string name = "graphic") where T : Component
    {
        var node = new SceneObject(name, graphic);
        Client.Run(() =>
        {
            node.SetParent(Canvas, false);
            node.Rect.SetAnchors(Vector2.Zero, Vector2.Zero);
            node.Rect.Pivot = Vector2.Zero;
            node.Rect.SizeDelta = new Vector2(width, height);
            node.Rect.AnchoredPosition = new Vector2(x, y);
        });
        Client.Step();
        return graphic;
    }

    public SKBitmap Capture() => Client.Run(Client.App.Renderer.Capture);

    public void Dispose() => Client.Dispose();
}

static class Pixels
{
    /// <summary>The pixel at a screen position counted from the lower left, as the world is.</summary>
    public static SKColor At(this SKBitmap bitmap, float x, float y) => bitmap.GetPixel((int)x, bitmap.Height - 1 - (int)y);

    public static bool IsNear(this SKColor c, SKColor expected, int tolerance = 6) =>
        Math.Abs(c.Red - expected.Red) <= tolerance && Math.Abs(c.Green - expected.Green) <= tolerance
        && Math.Abs(c.Blue - expected.Blue) <= tolerance && Math.Abs(c.Alpha - expected.Alpha) <= tolerance;

    /// <summary>A PNG of a picture split in four coloured quarters: red lower left, green lower right, blue upper left, white upper right.</summary>
    public static byte[] QuarterPng(int size = 8)
    {
        using var bitmap = new SKBitmap(size, size);
        for (var x = 0; x < size; x++)
        {
            for (var row = 0; row < size; row++)
            {
                var lower = row >= size / 2;
                var left = x < size / 2;
                bitmap.SetPixel(x, row, (lower, left) switch
                {
                    (true, true) => SKColors.Red,
                    (true, false) => SKColors.Lime,
                    (false, true) => SKColors.Blue,
                    _ => SKColors.White,
                });
            }
        }
        return Screenshot.EncodePng(bitmap);
    }
}

/// <summary>The art that ships with the game, found from the test's folder upwards.</summary>
static class Art
{
    public static string Folder { get; } = Find();

    public static string File(string name) => Path.Combine(Folder, name);

    static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var art = Path.Combine(dir.FullName, "content", "art");
            if (Directory.Exists(art))
                return art;
        }
        throw new DirectoryNotFoundException("No content/art folder above " + AppContext.BaseDirectory);
    }
}
