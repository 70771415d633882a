/*
 * Holds the dialog texts in English and Thai under the same keys, so that a test can switch
 * language by switching tables. DialogPictureTests passes a copy to its client and also reads the
 * expected text from here, so a changed wording needs no change there.
 */
namespace Selvik.Tests.UI.Dialogs;

/// <summary>Small language tables of the dialog tests, in both languages.</summary>
static class DialogScreen
{
    /// <summary>
    /// A {0} is filled from the dialog's args, so 16 turns "Up to {0} letters" into "Up to 16
    /// letters". A key added here belongs in the Thai table too, since a lookup of a missing key
    /// throws.
    /// </summary>
    public static readonly Dictionary<string, string> English = new()
    {
        ["notice"] = "Notice",
        ["confirm"] = "OK",
        ["cancel"] = "Cancel",
        ["connection_error"] = "Cannot reach the server. Check your connection and try again.",
        ["resign_title"] = "Resign this game?",
        ["resign_body"] = "If you resign, the game ends now and your rating goes down.",
        ["resign"] = "Resign",
        ["keep_playing"] = "Keep playing",
        ["rename"] = "Change name",
        ["rename_hint"] = "Up to {0} letters",
        ["retry"] = "Try again",
        ["download_failed"] = "The game's content could not be downloaded.",
        ["download_detail"] = "Code {0}",
        ["error_500"] = "Something went wrong on the server.",
        ["report"] = "Device report",
        ["copy"] = "Copy",
        ["contact_us"] = "Contact us",
        ["language"] = "Language",
    };

    /// <summary>
    /// Placeholders must match the English ones in number, because both languages get the same
    /// args.
    /// </summary>
    public static readonly Dictionary<string, string> Thai = new()
    {
        ["notice"] = "แจ้งเตือน",
        ["confirm"] = "ตกลง",
        ["cancel"] = "ยกเลิก",
        ["connection_error"] = "เชื่อมต่อเซิร์ฟเวอร์ไม่ได้ ตรวจสอบการเชื่อมต่อแล้วลองอีกครั้ง",
        ["resign_title"] = "ยอมแพ้เกมนี้?",
        ["resign_body"] = "หากยอมแพ้ เกมจะจบทันทีและเรตติ้งจะลดลง",
        ["resign"] = "ยอมแพ้",
        ["keep_playing"] = "เล่นต่อ",
        ["rename"] = "เปลี่ยนชื่อ",
        ["rename_hint"] = "ไม่เกิน {0} ตัวอักษร",
        ["retry"] = "ลองอีกครั้ง",
        ["download_failed"] = "ดาวน์โหลดข้อมูลเกมไม่สำเร็จ",
        ["download_detail"] = "รหัส {0}",
        ["error_500"] = "เซิร์ฟเวอร์ขัดข้อง",
        ["report"] = "ข้อมูลเครื่อง",
        ["copy"] = "คัดลอก",
        ["contact_us"] = "ติดต่อเรา",
        ["language"] = "ภาษา",
    };
}
