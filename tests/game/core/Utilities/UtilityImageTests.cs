/*
 * Checks how a profile reference becomes a sprite, how an image slot swaps its placeholder for the
 * picture, and how an image fades. All three run on the client of one ContentClient per test,
 * which Dispose releases. Sprites arrive through callbacks, so the tests step a few frames before
 * they look at the result, and they tell sprites apart by name.
 */
using Selvik.Core;
using Selvik.Tests.Core;

namespace Selvik.Tests.Core.Utilities;

/// <summary>Profile pictures by their reference, and the fades of an image.</summary>
public sealed class UtilityImageTests : IDisposable
{
    readonly ContentClient content = new();
    TestClient Client => content.Client;

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Installs the given web loader, asks for the picture and waits three frames. Names are joined
    /// with a plus sign, so a callback that came twice would show in the result, and "nothing"
    /// stands for one that never came.
    /// </summary>
    string Picture(string? reference, Action<string, Action<Sprite?>>? web)
    {
        string? got = null;
        Client.Run(() =>
        {
            Utility.WebImages = web;
            Utility.GetProfileImageSpriteFromUrl(reference, s => got = got is null ? s.Name : got + "+" + s.Name);
        });
        Client.Step(3);
        return got ?? "nothing";
    }

    [Fact]
    public void A_profile_reference_picks_a_built_in_avatar_or_the_web_and_a_failed_web_picture_the_stand_in()
    {
        var asked = new List<string>();
        // A loader that notes the address and reports failure by delivering null.
        Action<string, Action<Sprite?>> none = (url, done) => { asked.Add(url); done(null); };
        Assert.Equal("avatar-1", Picture("", none));
        Assert.Equal("avatar-1", Picture(null, none));
        Assert.Equal("avatar-7", Picture("img://7", none));
        Assert.Empty(asked);

        Assert.Equal("avatar-1", Picture("https://pictures.test/a.png", none));
        Assert.Equal(["https://pictures.test/a.png"], asked);
        Assert.Equal("from the web", Picture("https://pictures.test/b.png",
            (_, done) => done(Sprite.FromSvg("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"2\" height=\"2\"/>", name: "from the web"))));
        // A loader that throws, like a missing one, must still end in the first avatar and not in
        // an exception or silence.
        Assert.Equal("avatar-1", Picture("https://pictures.test/c.png", (_, _) => throw new InvalidOperationException("offline")));
        Assert.Equal("avatar-1", Picture("https://pictures.test/d.png", null));
    }

    [Fact]
    public void An_image_slot_filled_from_a_loader_shows_its_placeholder_until_the_picture_comes()
    {
        var (slot, shown, waiting) = Client.Run(() =>
        {
            var ui = SceneObject.Create("Shown");
            var loading = SceneObject.Create("Waiting");
            var slotted = new Selvik.UI.UIAssetLoading { image = new Image(), UI = ui, loading = loading };
            SceneObject.Create("Slot", slotted.image!, slotted);
            return (slotted, ui, loading);
        });
        // A null loader delivers nothing, so the slot stays in its waiting state: UI off, loading
        // on.
        Client.Run(() => Utility.LoadImage(slot, null));
        Assert.Equal((false, true), (shown.ActiveSelf, waiting.ActiveSelf));

        Client.Run(() => Utility.LoadImage(slot, deliver => Utility.GetProfileImageSpriteFromUrl("img://2", deliver)));
        Assert.True(waiting.ActiveSelf);
        Client.Step(3);
        Assert.Equal("avatar-2", slot.image!.Sprite?.Name);
        Assert.Equal((true, false), (shown.ActiveSelf, waiting.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fade_reaches_its_end_in_its_time_and_runs_its_action_one_frame_later(bool up)
    {
        var image = Client.Run(() => SceneObject.Create("Image").AddComponent<Solid>());
        Client.Step();
        var ended = 0;
        var atEnd = -1f;
        Client.Run(() => image.StartTask(up
            ? Utility.FadeUpImage(image, 0.5f, () => { ended++; atEnd = image.Color.A; })
            : Utility.FadeDownImage(image, 0.5f, () => { ended++; atEnd = image.Color.A; })));
        // The fade has already moved by about one frame when it is first read: at 60 frames a
        // second, 0.5 s takes 30 frames, so a step is near 0.033.
        var first = image.Color.A;
        Assert.InRange(up ? first : 1 - first, 0.02f, 0.05f);
        Client.StepSeconds(0.25);
        Assert.InRange(image.Color.A, 0.45f, 0.55f);
        // The first frame and the 15 frames in 0.25 s make 16. Counting goes on until alpha is
        // exactly 1 or 0; the limit of 40 ends the loop if it never gets there.
        var frames = 16;
        for (; image.Color.A != (up ? 1 : 0) && frames < 40; frames++)
            Client.Step();
        Assert.InRange(frames, 29, 31);
        // The action must wait for the frame after the final alpha, so that it sees the finished
        // image, as atEnd confirms.
        Assert.Equal(0, ended);
        Client.Step();
        Assert.Equal(1, ended);
        Assert.Equal(up ? 1 : 0, atEnd);
    }
}
