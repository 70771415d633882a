/*
 * Holds the fixed texts that the account screens put into captions, status lines and result
 * windows. Some have line breaks or numbered placeholders, which a rewording has to keep, because
 * the code fills them by position.
 */
namespace Vyx.Auth.Zorvane;

/// <summary>The module's own texts, in Thai; the game words them in the language on screen (see <see cref="ZorvaneService.Say"/>).</summary>
public sealed class Dialogue : Component
{
    public const string EmailRequired = "กรุณากรอกอีเมลให้ถูกต้อง";
    public const string PasswordRequired = "กรุณากรอกรหัสผ่าน";
    /// <summary>
    /// States the whole rule: at least 8 characters with small letters, capitals and digits.
    /// ConfirmStep shows it for both password refusals.
    /// </summary>
    public const string SimplePassword = "รหัสผ่านต้องมี 8 ตัวอักษรขึ้นไป ประกอบด้วยอักษรพิมพ์เล็ก, พิมพ์ใหญ่, ตัวเลข";
    public const string ShortPassword = "รหัสผ่านต้องมี 8 ตัวอักษรขึ้นไป ประกอบด้วยอักษรพิมพ์เล็ก, พิมพ์ใหญ่, ตัวเลข";
    public const string EmailExists = "อีเมลนี้มีในระบบแล้ว";
    public const string EmailNotExists = "ไม่พบอีเมลนี้ในระบบ";
    public const string IncorrectEmailorPassword = "อีเมลหรือรหัสผ่านไม่ถูกต้อง";
    public const string OTPRequired = "กรุณากรอก OTP";
    public const string IncorrectOTP = "OTP ไม่ถูกต้อง";
    public const string ExpiredOTP = "OTP หมดอายุ กรุณาลองใหม่";
    public const string Tryagain = "กรุณาลองใหม่";
    public const string RegistrationSuccess = "สมัครสมาชิกสำเร็จ";
    public const string LoginSuccess = "ล็อคอินสำเร็จ";
    public const string InternetProblem = "ไม่สามารถเชื่อมต่อกับเซิฟเวอร์ได้ กรุณาลองใหม่";
    public const string PasswordNotthesame = "กรุณากรอกรหัสผ่านให้ตรงกัน";
    public const string ResetSuccess = "เปลี่ยนรหัสผ่านสำเร็จ";
    /// <summary>
    /// Stands under the success title of both registration and reset, since neither logs the player
    /// in.
    /// </summary>
    public const string GotoLoginDesc = "กรุณาไปยังหน้าล็อคอิน \nเพื่อล็อคอินใหม่อีกครั้ง";
    public const string RequestOTP = "ขอ OTP";
    public const string RequestOTPAgain = "ขอ OTP\nอีกครั้ง";
    /// <summary>
    /// The {0} takes the seconds left, so 12 reads "(12s)".
    /// </summary>
    public const string RequestOTPCD = "ขอ OTP\nอีกครั้ง ({0}s)";
    /// <summary>
    /// Takes two values: {0} on the address line and {1} as the reference. The 30 minutes are plain
    /// words, not a value filled in.
    /// </summary>
    public const string OTPSentDesc = "ระบบได้ส่ง OTP ที่มีอายุ 30 นาทีไปยังอีเมล\n{0}\n(Ref: {1})";
}
