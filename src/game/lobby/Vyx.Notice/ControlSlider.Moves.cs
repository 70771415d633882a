/*
 * Slides the three live pages after a drag or a dot click and keeps the dot row in step. Both
 * routes end in MovingObjectsToTarget, which picks the arriving page, updates CurIndex and starts
 * one task per page. Moves still running must be stopped with ClearMovingObjects first, because
 * the Task list is replaced, not extended.
 */
using System.Collections;
using System.Globalization;

namespace Vyx;

public sealed partial class ControlSlider
{
    public void MovingObjectsToTarget(float drag_size)
    {
        var w = GetViewSize();
        // Targets are in view widths, one per slot of Objs. With a width of 1200 the threshold is
        // 100: a drag of 150 sends slot 0 to the centre, -150 sends slot 2 there, and 60 returns
        // the pages to their places with no report.
        float[] targets = [-1, 0, 1];
        var arriving = -1;
        if (drag_size > w / 12)
        {
            targets = [0, 1, 2];
            arriving = 0;
        }
        else if (drag_size < -w / 12)
        {
            targets = [-2, -1, 0];
            arriving = 2;
        }
        if (arriving >= 0)
        {
            CurIndex = GetObjectIndex(Objs[arriving]);
            MoveDot(CurIndex);
        }
        Task = [];
        for (var i = 0; i < Objs.Count; i++)
        {
            Action<SceneObject>? report = i == arriving ? obj => _OnView?.Invoke(GetObjectName(obj)) : null;
            Task.Add(StartTask(MovingObjectToTarget(Objs[i], targets[i] * w, report)));
        }
    }

    /// <summary>
    /// Time follows distance: 1000 units at a SPEED of 500 take 2 seconds. With no distance the
    /// loop is skipped, so nothing is divided by zero.
    /// </summary>
    public IEnumerator MovingObjectToTarget(SceneObject obj, float target, Action<SceneObject>? callback)
    {
        var x0 = obj.Rect.AnchoredPosition.X;
        var duration = Math.Abs(target - x0) / SPEED;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            // Exponential ease-out: at half the duration the page has covered 1 - 2^-5, about 97%
            // of the way.
            var f = Math.Clamp(1 - MathF.Pow(2, -10 * elapsed / duration), 0, 1);
            if (obj.Exists())
                obj.Rect.AnchoredPosition = obj.Rect.AnchoredPosition with { X = x0 + (target - x0) * f };
            elapsed = Math.Min(duration, elapsed + App!.Time.DeltaTime);
            yield return Wait.EndOfFrame;
        }
        if (obj.Exists())
            callback?.Invoke(obj);
    }

    public void ClearMovingObjects()
    {
        foreach (var task in Task ?? [])
            task.Stop();
        Task = null;
    }

    public void BuildDot(int idx)
    {
        var parent = TemplateDot.Object.Parent ?? DotRoot;
        // ToList takes a snapshot, since DestroyNow unparents the dots while they are being
        // walked.
        foreach (var old in parent.Children.Where(c => c != TemplateDot.Object).ToList())
            DestroyNow(old);
        for (var i = 0; i < Notice.Count(); i++)
        {
            var copy = SceneObject.Instantiate(TemplateDot.Object, parent);
            copy.Name = i.ToString(CultureInfo.InvariantCulture);
            var toggle = copy.GetComponent<Toggle>()!;
            // A copy carries the template's group without being one of its members yet.
            var group = TemplateDot.Group;
            toggle.Group = null;
            toggle.Group = group;
            if (NoticeManager.GetDotSelectedImage() is { } selected && toggle.Graphic is Image check)
                check.Sprite = selected;
            if (NoticeManager.GetDotBgImage() is { } background && toggle.TargetGraphic is Image back)
                back.Sprite = background;
            // Copies may share the template's change event, so one handler serves every dot and asks which is on.
            toggle.OnValueChanged.RemoveListener(OnDotChanged);
            toggle.OnValueChanged.AddListener(OnDotChanged);
            // Set silently, or building the row would count as a click and start a slide.
            toggle.SetIsOnWithoutNotify(i == idx);
            copy.SetActive(true);
        }
    }

    public void MoveDot(int index)
    {
        if (DotRoot.Find(index.ToString(CultureInfo.InvariantCulture))?.GetComponent<Toggle>() is { } toggle)
            toggle.SetIsOnWithoutNotify(true);
    }

    void OnDotChanged(bool on)
    {
        if (!on)
            return;
        // A dot's name is its page index, as BuildDot wrote it. If no dot is on, CurIndex is the
        // fallback and OnDot returns at once.
        var chosen = (TemplateDot.Object.Parent ?? DotRoot).Children
            .Where(c => c != TemplateDot.Object && c.GetComponent<Toggle>() is { IsOn: true })
            .Select(c => int.Parse(c.Name, NumberStyles.Integer, CultureInfo.InvariantCulture)).FirstOrDefault(CurIndex);
        OnDot(chosen);
    }

    void OnDot(int i)
    {
        if (i == CurIndex)
            return;
        // After a slide the centred page may still sit in an outer slot; this brings it back to
        // slot 1, which the Replace methods measure from.
        UpdateObjectView();
        ClearMovingObjects();
        // Just past the threshold of a twelfth of the view, so the slide always turns the page.
        // The chosen page takes the neighbouring slot, making a jump of several pages look like
        // one step.
        var b = GetViewSize() / 12 + 1;
        if (i < CurIndex)
        {
            ReplaceLeft(i);
            MovingObjectsToTarget(b);
        }
        else
        {
            ReplaceRight(i);
            MovingObjectsToTarget(-b);
        }
    }
}
