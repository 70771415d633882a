/*
 * Checks cross-fades on a graphic, where a fade moves FadeTint and leaves Color alone, and
 * DrawColor combines the two. Each test starts a fade inside Client.Run, moves time on with
 * StepSeconds and compares the tint with the share of the fade that has passed. The last test
 * never steps, since its fades must land at once.
 */
namespace Stage.Tests.Drawing;

public class FadeTests
{
    [Fact]
    public void A_colour_fade_moves_the_tint_over_its_time_and_keeps_the_colour()
    {
        using var stage = new DrawingStage();
        var image = stage.Add(new Image { Color = Color.Hex("#E2B659") }, 0, 0, 10, 10);
        stage.Client.Run(() => image.CrossFadeColor(new Color(0, 0, 0, 0.5f), 0.5f, false, useAlpha: false));
        // Half of 0.5 s takes red from 1 to 0.5, while alpha stays 1 because useAlpha is false.
        stage.Client.StepSeconds(0.25);
        Assert.Equal(0.5f, image.FadeTint.R, 0.05f);
        Assert.Equal(1, image.FadeTint.A);
        stage.Client.StepSeconds(0.3);
        Assert.Equal(new Color(0, 0, 0, 1), image.FadeTint);
        Assert.Equal(Color.Hex("#E2B659"), image.Color);
        Assert.Equal(new Color(0, 0, 0, 1), image.DrawColor);
    }

    [Fact]
    public void An_alpha_fade_follows_game_time_unless_told_to_ignore_the_time_scale()
    {
        using var stage = new DrawingStage();
        var image = stage.Add(new Image(), 0, 0, 10, 10);
        stage.Client.App.Time.TimeScale = 0;
        stage.Client.Run(() => image.CrossFadeAlpha(0, 1, ignoreTimeScale: false));
        stage.Client.StepSeconds(0.5);
        // With the time scale at 0, the half second stepped adds nothing to a fade on game time.
        Assert.Equal(1, image.FadeTint.A);

        stage.Client.Run(() => image.CrossFadeAlpha(0, 1, ignoreTimeScale: true));
        stage.Client.StepSeconds(0.5);
        Assert.Equal(0.5f, image.FadeTint.A, 0.05f);
        // A new fade starts from where the last one stands.
        stage.Client.Run(() => image.CrossFadeAlpha(1, 0.5f, ignoreTimeScale: true));
        // Half of the 0.5 s fade covers half the way from 0.5 to 1, so 0.75.
        stage.Client.StepSeconds(0.25);
        Assert.Equal(0.75f, image.FadeTint.A, 0.05f);
        Assert.Equal(Color.White with { A = image.FadeTint.A }, image.FadeTint);
    }

    [Fact]
    public void A_fade_of_no_time_or_on_a_hidden_graphic_lands_at_once()
    {
        using var stage = new DrawingStage();
        var image = stage.Add(new Image(), 0, 0, 10, 10);
        stage.Client.Run(() => image.CrossFadeAlpha(0, 0, false));
        Assert.Equal(0, image.FadeTint.A);
        stage.Client.Run(() =>
        {
            image.Object.SetActive(false);
            image.CrossFadeColor(new Color(1, 0, 0, 0.2f), 1, false, useAlpha: true);
        });
        Assert.Equal(new Color(1, 0, 0, 0.2f), image.FadeTint);
    }
}
