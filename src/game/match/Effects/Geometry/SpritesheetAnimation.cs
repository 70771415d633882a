namespace Selvik.Match;

/// <summary>An animation that shows one sprite of a sheet at a time, forwards or forwards and back.</summary>
public interface ISpritesheetAnimation
{
    IReadOnlyList<Sprite> Spritesheet { get; }

    float FrameRate { get; }

    bool IsYoyo { get; }

    Sprite? CurrentSprite { get; set; }

    float CurAnimTime { get; set; }
}

/// <summary>The stepping of a sprite-sheet animation, shared by every effect that shows one.</summary>
public static class SpritesheetAnimationSteps
{
    /// <summary>Advances by the frame's game time and picks the sprite for the new time.</summary>
    public static void GetSprite(this ISpritesheetAnimation anim) => anim.GetSprite(App.Require().Time.DeltaTime);

    public static void GetSprite(this ISpritesheetAnimation anim, float delta)
    {
        var sheet = anim.Spritesheet;
        var n = sheet.Count;
        if (n == 0)
            return;
        var i = 0;
        if (anim.FrameRate > 0 && n != 1)
        {
            anim.CurAnimTime = (anim.CurAnimTime + delta) % 10000;
            var f = anim.FrameRate * anim.CurAnimTime * (anim.IsYoyo ? 2 : 1);
            var k = (long)Math.Round(f, MidpointRounding.ToEven);
            var m = anim.IsYoyo ? 2 * n : n;
            i = (int)(k % m);
            if (anim.IsYoyo && i >= n)
                i = 2 * n - 1 - i;
        }
        anim.CurrentSprite = sheet[i];
    }

    public static void GetSpriteByNormalTime(this ISpritesheetAnimation anim, bool isClamp)
    {
        var sheet = anim.Spritesheet;
        var n = sheet.Count;
        if (n == 0)
            return;
        var x = isClamp ? Math.Clamp(anim.CurAnimTime, 0, 1) : anim.CurAnimTime % 1;
        anim.CurrentSprite = n == 1 ? sheet[0] : sheet[Math.Clamp((int)(x * n), 0, n - 1)];
    }
}
