using System.Globalization;
using Selvik.Core;
using Vyx;

namespace Selvik.Match;

public sealed partial class UIRoomOption
{
    /// <summary>The picture's file name at a local time: invariant digits, so a Thai culture writes no Buddhist year.</summary>
    public static string ScreenshotName(DateTimeOffset local) =>
        "selvik_screenshot_" + local.ToString("yyyyMMddHHmmssffff", CultureInfo.InvariantCulture) + ".png";

    public void TakeScreenshot()
    {
        var name = ScreenshotName(App.Require().Clock.GetLocalNow());
        CaptureScreenshot.Capture(name, (status, _) =>
        {
            if (status == "ok")
            {
                CaptureEffect.Play();
                CaptureScreenshot.ToastSaved(name);
            }
            else
                Device.Current.Toast("การจับภาพหน้าจอต้องใช้ที่จัดเก็บข้อมูล");
        });
    }
}
