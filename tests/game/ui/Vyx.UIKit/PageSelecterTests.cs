/*
 * Checks which page a PageSelecter reports as chosen and who shows it. Without a bound change
 * listener the selecter sets the CanvasGroup alpha of its pages, 1 for the chosen one and 0 for
 * the rest, and leaves the objects active. A listener attached with Bind takes that work over,
 * while one attached with AddListener does not. Selection takes effect only after the selecter has
 * entered a scene, which Screen.Canvas brings about.
 */
using Vyx.UIKit;

namespace Selvik.Tests.UI.UIKit;

public class PageSelecterTests
{
    static (PageSelecter Pages, SceneObject[] Objects) Pages(int count)
    {
        var objects = Enumerable.Range(0, count).Select(i => new SceneObject("page" + i)).ToArray();
        return (new PageSelecter { pageList = [.. objects] }, objects);
    }

    /// <summary>
    /// Gives -1 for a page without a CanvasGroup, which keeps it apart from a page hidden at alpha
    /// 0.
    /// </summary>
    static float[] Alphas(SceneObject[] pages) => [.. pages.Select(p => p.GetComponent<CanvasGroup>()?.Alpha ?? -1)];

    [Fact]
    public void A_call_before_the_set_up_is_replayed_and_out_of_range_pages_change_nothing()
    {
        using var client = new TestClient();
        var (pages, objects) = Pages(2);
        var node = new SceneObject("indicator", pages).WithChildren(objects);
        // The selecter is in no scene yet, so the call is held: the getter still says -1, and page
        // 1 is chosen once the canvas is in place.
        client.Run(() => pages.SetSelectPage(1));
        Assert.Equal(-1, pages.GetSelectPage());
        Screen.Canvas(client, node);
        Assert.Equal(1, pages.GetSelectPage());
        Assert.Equal([0f, 1f], Alphas(objects));
        Assert.False(objects[0].GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.True(objects[0].ActiveSelf);

        // With two pages, index 2 is just past the end and is ignored. A negative index such as -7
        // instead clears the choice: the getter gives -1 and both pages are hidden.
        client.Run(() => pages.SetSelectPage(2));
        Assert.Equal(1, pages.GetSelectPage());
        client.Run(() => pages.SetSelectPage(-7));
        Assert.Equal(-1, pages.GetSelectPage());
        Assert.Equal([0f, 0f], Alphas(objects));
    }

    [Fact]
    public void A_template_bound_change_listener_owns_the_visuals_and_hears_each_change_once()
    {
        using var client = new TestClient();
        var (pages, objects) = Pages(2);
        var heard = new List<(SceneObject?, SceneObject?, int, int)>();
        var inits = new List<int>();
        pages.onPageInit.Bind(p => inits.Add(p.Index));
        pages.onPageChange.Bind(c => heard.Add(c));
        Screen.Canvas(client, new SceneObject("indicator", pages).WithChildren(objects));
        client.Run(() =>
        {
            pages.SetSelectPage(0);
            pages.SetSelectPage(0);
        });
        Assert.Equal([0, 1], inits);
        // The second call with the same page raises nothing. The one change goes from no page,
        // given as null and -1, to page 0.
        Assert.Equal([(null, objects[0], -1, 0)], heard);
        Assert.All(objects, o => Assert.Null(o.GetComponent<CanvasGroup>()));
    }

    [Fact]
    public void Listeners_added_by_code_alone_leave_the_visuals_to_the_selecter()
    {
        using var client = new TestClient();
        var (pages, objects) = Pages(2);
        var heard = 0;
        pages.onPageChange.AddListener(_ => heard++);
        Screen.Canvas(client, new SceneObject("indicator", pages).WithChildren(objects));
        client.Run(() => pages.SetSelectPage(1));
        // With nothing bound, the added listener is not called at all, and the selecter does the
        // fading itself.
        Assert.Equal(0, heard);
        Assert.Equal([0f, 1f], Alphas(objects));
    }
}
