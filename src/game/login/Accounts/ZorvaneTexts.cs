using Vyx.Auth.Zorvane;
using Vyx.Localization;

namespace Selvik.Login;

/// <summary>
/// The account module's own texts, worded in the language on screen: each of the module's Thai texts is a text key
/// of the game, whose Thai reads as the module's own.
/// </summary>
public static class ZorvaneTexts
{
    /// <summary>The key of each of the module's texts and of the texts its template shows.</summary>
    public static readonly IReadOnlyDictionary<string, string> Keys = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [Dialogue.EmailRequired] = "zorvane_email_required",
        [Dialogue.PasswordRequired] = "zorvane_password_required",
        [Dialogue.SimplePassword] = "zorvane_simple_password",
        [Dialogue.EmailExists] = "zorvane_email_exists",
        [Dialogue.EmailNotExists] = "zorvane_email_not_exists",
        [Dialogue.IncorrectEmailorPassword] = "zorvane_incorrect_email_or_password",
        [Dialogue.OTPRequired] = "zorvane_otp_required",
        [Dialogue.IncorrectOTP] = "zorvane_incorrect_otp",
        [Dialogue.ExpiredOTP] = "zorvane_expired_otp",
        [Dialogue.Tryagain] = "zorvane_try_again",
        [Dialogue.RegistrationSuccess] = "zorvane_registration_success",
        [Dialogue.LoginSuccess] = "zorvane_login_success",
        [Dialogue.InternetProblem] = "zorvane_internet_problem",
        [Dialogue.PasswordNotthesame] = "zorvane_password_not_the_same",
        [Dialogue.ResetSuccess] = "zorvane_reset_success",
        [Dialogue.GotoLoginDesc] = "zorvane_go_to_login_desc",
        [Dialogue.RequestOTP] = "zorvane_request_otp",
        [Dialogue.RequestOTPAgain] = "zorvane_request_otp_again",
        [Dialogue.RequestOTPCD] = "zorvane_request_otp_cd",
        [Dialogue.OTPSentDesc] = "zorvane_otp_sent_desc",
        ["สมัครสมาชิก"] = "zorvane_sign_up",
        ["ลืมรหัสผ่าน"] = "zorvane_forgot_password",
        ["ยืนยันการสมัคร"] = "zorvane_confirm_sign_up",
        ["ยืนยัน"] = "zorvane_confirm",
        ["ตั้งรหัสผ่านใหม่"] = "zorvane_set_new_password",
        ["เปลี่ยนรหัสผ่าน"] = "zorvane_change_password",
        ["เชื่อมต่อไม่สำเร็จ"] = "zorvane_not_connected",
        ["อีเมล"] = "zorvane_email",
        ["รหัส OTP"] = "zorvane_otp",
        ["เข้าสู่ระบบ"] = "zorvane_sign_in",
        ["เข้าสู่ระบบด้วยรหัสผ่าน"] = "zorvane_sign_in_with_password",
        ["เข้าสู่ระบบด้วยอีเมล"] = "zorvane_sign_in_with_email",
        ["รหัสผ่าน"] = "zorvane_password",
        ["เข้าสู่ระบบด้วย OTP"] = "zorvane_sign_in_with_code",
        ["กลับ"] = "zorvane_back",
        ["รหัสผ่านใหม่"] = "zorvane_new_password",
        ["ยืนยันรหัสผ่าน"] = "zorvane_repeat_password",
        ["ไปหน้าล็อคอิน"] = "zorvane_go_to_sign_in",
        ["ตกลง"] = "zorvane_ok",
        ["ซ่อน"] = "zorvane_hide",
    };

    /// <summary>
    /// The text in the language on screen. A text that is no text of the module, or whose key has no text yet (the
    /// tables load after the first screens), stays as it is.
    /// </summary>
    public static string Say(string text) =>
        Keys.TryGetValue(text, out var key) && LocalizedTextCenter.GetText(key) is var said && said != key ? said : text;
}
