namespace Stage;

/// <summary>The offsets of shakes and punches: a value leaves its rest and comes back to it when the tween ends.</summary>
static class Shakes
{
    /// <summary>
    /// A zig-zag of <paramref name="vibrato"/> turns a second. Each turn heads back the way it came, off by up to
    /// <paramref name="randomness"/> degrees; with <paramref name="fadeOut"/> the turns shrink towards the end.
    /// </summary>
    public static Func<float, Vector2> Zigzag(Random random, float duration, Vector2 strength, float vibrato,
        float randomness, bool fadeOut, bool flat)
    {
        var count = Math.Max(2, (int)MathF.Round(vibrato * duration));
        // The path runs from the rest through count - 1 turns and back to the rest.
        var path = new Vector2[count + 1];
        var angle = flat ? 0 : random.NextSingle() * 360;
        randomness = Math.Clamp(randomness, 0, 180);
        for (var i = 1; i < count; i++)
        {
            var reach = fadeOut ? 1 - (i - 1) / (float)(count - 1) : 1;
            var rad = angle * MathF.PI / 180;
            path[i] = new Vector2(MathF.Cos(rad), flat ? 0 : MathF.Sin(rad)) * strength * reach;
            if (flat && randomness > 0)
                path[i].X *= 1 - random.NextSingle() * randomness / 180;
            angle += 180 + (flat ? 0 : (random.NextSingle() * 2 - 1) * randomness);
        }
        return t =>
        {
            var at = Math.Clamp(t, 0, 1) * count;
            var i = Math.Min(count - 1, (int)at);
            return Vector2.Lerp(path[i], path[i + 1], at - i);
        };
    }

    /// <summary>
    /// A blow along <paramref name="punch"/> that swings back and forth <paramref name="vibrato"/> times while it dies
    /// away; <paramref name="elasticity"/> (0..1) is how far each swing goes past the rest.
    /// </summary>
    public static Func<float, Vector2> Punch(Vector2 punch, float vibrato, float elasticity)
    {
        vibrato = MathF.Max(1, vibrato);
        elasticity = Math.Clamp(elasticity, 0, 1);
        return t =>
        {
            t = Math.Clamp(t, 0, 1);
            var swing = MathF.Sin(t * vibrato * MathF.PI);
            if (swing < 0)
                swing *= elasticity;
            return punch * swing * (1 - t);
        };
    }
}
