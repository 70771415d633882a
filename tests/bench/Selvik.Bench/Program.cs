using System.Diagnostics;
using System.Globalization;
using SkiaSharp;

namespace Selvik.Bench;

/// <summary>Measures what a busy frame costs to lay out and draw on the processor, at the window sizes we ship.</summary>
static class Program
{
    const int Frames = 240;
    const int Blocks = 400;

    static int Main()
    {
        Console.WriteLine("busy frame of 400 moving rounded blocks, drawn on the processor, median of 240 frames");
        foreach (var (w, h) in new[] { (540, 960), (1080, 1920) })
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{w}x{h}: {Measure(w, h):0.00} ms"));
        return 0;
    }

    static double Measure(int width, int height)
    {
        var app = new App(new AppOptions { ScreenSize = new Vector2(width, height) });
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
        app.Renderer.Surface = new Target(surface);
        var blocks = new List<SceneObject>();
        using (app.Enter())
        {
            app.Scenes.Register("bench", scene =>
            {
                var root = new SceneObject("Canvas", new Canvas(), new CanvasScaler());
                for (var i = 0; i < Blocks; i++)
                {
                    var block = new SceneObject("Block", new Solid { Color = new Color(0.9f, 0.7f, 0.35f, 0.6f), Radius = 12 });
                    block.Rect.SizeDelta = new Vector2(40, 40);
                    block.SetParent(root, worldPositionStays: false);
                    blocks.Add(block);
                }
                scene.Add(root);
            });
            app.Scenes.LoadAsync("bench");
        }
        var times = new List<double>();
        for (var frame = 0; frame < Frames + 30; frame++)
        {
            for (var i = 0; i < blocks.Count; i++)
            {
                var angle = frame * 0.05f + i;
                blocks[i].Rect.AnchoredPosition = new Vector2(MathF.Cos(angle) * 450, MathF.Sin(angle * 1.3f) * 850);
            }
            app.Renderer.MarkChanged();
            var start = Stopwatch.GetTimestamp();
            app.Frame(1.0 / 60);
            // The first frames warm up the code and the caches; they are not counted.
            if (frame >= 30)
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }

    sealed class Target(SKSurface surface) : IDrawSurface
    {
        public SKCanvas Begin() => surface.Canvas;

        public void End() => surface.Flush();
    }
}
